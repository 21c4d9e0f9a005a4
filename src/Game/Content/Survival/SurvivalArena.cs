/*
 * Assembles the survival scene in one pass, from the yard and its props to the player, the screens
 * and the managers. The order follows the references: the manager object comes last because its
 * components are handed the environment, the rig, the HUD's health bar and both panels. Positions
 * come from SurvivalYard, so the layout is changed there and the wiring here.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Survival;

/// <summary>
/// The survival run as scene data: the dockyard, the spawner nodes, the player rig, the HUD with
/// its wave corner, the two panels, and the manager object carrying the survival manager and
/// the wave manager.
/// </summary>
public static class SurvivalArena
{
    public const string ManagerTag = "GameManagerSurvival";
    /// <summary>
    /// Build does not hand the spawner nodes to the wave manager; this tag and the numbered name
    /// are what mark them.
    /// </summary>
    public const string SpawnerTag = "EnemySpawner";

    public static void Build(SceneBuilder scene)
    {
        HarbourLook.Dusk.Apply(World.Current.Render);

        var environment = scene.Add(SurvivalYard.Build());
        foreach (var at in SurvivalYard.Drums())
        {
            var drum = PropBuilders.BuildBarrel();
            drum.Transform.Position = at;
            scene.Add(drum);
        }

        var centre = Vector3.Zero;
        for (var i = 0; i < SurvivalYard.SpawnPoints.Length; i++)
        {
            var at = SurvivalYard.SpawnPoints[i];
            var node = scene.Add(new GameObject("EnemySpawner " + (i + 1)) { Tag = SpawnerTag });
            node.Transform.Position = at;
            // Each node looks level towards the middle of the yard: from (27, 0, 3) the direction
            // is (-27, 0, -3). A spawn point at the origin would leave no direction to look along.
            node.Transform.Rotation = VectorMath.LookRotation(VectorMath.Flat(centre - at));
        }

        var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
        rig.Transform.Position = SurvivalYard.PlayerSpawn;
        scene.Add(rig);
        // The rig must contain an FPSPlayer, since fps is dereferenced below to fetch its
        // WeaponEffects.
        var fps = rig.GetComponentInChildren<FPSPlayer>(true)!;

        var hud = scene.AddTemplate(TemplatePaths.Menus.Hud)!;
        SurvivalOverlay.WaveCorner(hud);

        var resupply = scene.Add(SurvivalOverlay.Resupply());
        var failLoading = scene.Add(SurvivalOverlay.FailLoading());

        var managerObj = new GameObject("GameManagerSurvival") { Tag = ManagerTag };
        managerObj.Transform.Position = new Vector3(0, 0, 20f);
        managerObj.Transform.Rotation = VectorMath.Euler(0, 180f, 0);
        var manager = managerObj.AddComponent(new GameManagerSurvival
        {
            Environment = environment,
            Cam = rig.GetComponentInChildren<Camera>(true),
            playerObj = rig,
            playerRef = fps,
            playerHealthBar = hud.GetComponent<HudStatus>()?.healthBar,
            WeaponsEffectsRef = fps.GetComponent<WeaponEffects>(),
            loadingPanel = failLoading,
        });
        managerObj.AddComponent(new MyWaveManager { FakeLoading = resupply, enemyTemplate = TemplatePaths.Survival.Raider });
        // The callback is bound to the manager made above, so that component has to exist before
        // the relay does.
        managerObj.AddComponent(new PlayerDeathRelay { player = fps, onDeath = manager.FailMenu });
        scene.Add(managerObj);
    }
}
