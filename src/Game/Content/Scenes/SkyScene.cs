using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Sky;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// The mission scene when a sky level is flown: the same level manager runs the level (enemies
/// tagged "Flesh" counted, targets, the clear and the failure, the pause), but the player rides
/// the chosen gunship round the level's loop instead of landing on the quays, with the gunner's
/// HUD in place of the soldier's.
/// </summary>
public static class SkyScene
{
    public static void Build(SceneBuilder scene)
    {
        var number = SkyLevelCatalog.ClampSelectedLevel();
        var load = SkyLevelCatalog.Load(number);
        if (load.File == null)
        {
            ShipBayScene.Refused(scene, load.Error!);
            return;
        }
        Populate(scene, load.File, SkyLevelCatalog.LevelPaths, SkyVehicles.Chosen());
    }

    /// <summary>Everything of a flight but the level itself, which the manager builds from <paramref name="levels"/>.</summary>
    public static void Populate(SceneBuilder scene, SkyLevelFile level, IReadOnlyList<string> levels, SkyVehicle vehicle)
    {
        var render = World.Current.Render;
        LevelLook.Environments[level.Environment].Apply(render);
        // from the air the harbour is seen across a much longer stretch than from the quays
        render.FogStart = MathF.Max(render.FogStart, 90f);
        render.FogEnd = MathF.Max(render.FogEnd, 420f);

        var rig = GunshipBuilder.Build(vehicle);
        var environment = HarbourBackdrop.Build(level.Layout);
        environment.SetActive(false);

        var managerObject = new GameObject("GameManager") { Tag = GameManager.ObjectTag };
        managerObject.AddComponent(new GameManager
        {
            Levels = levels.ToList(),
            PlayerObj = rig,
            Environment = environment,
            Cam = rig.GetComponentInChildren<Camera>(true),
            WeaponsEffectsRef = rig.GetComponentInChildren<WeaponEffects>(true),
        });
        managerObject.AddComponent(new SpawnGrace());
        scene.Add(managerObject);
        scene.Add(rig);
        scene.Add(environment);
        scene.AddTemplate(TemplatePaths.Menus.SkyHud);
    }
}
