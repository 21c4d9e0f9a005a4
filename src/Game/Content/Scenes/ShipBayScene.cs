using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// The mission scene: the harbour around the level chosen by <c>selectedLevel</c>, the player rig,
/// the HUD and the level manager that builds the level and runs the mission. A level file that
/// cannot be used sends the player back to the front end with the reason.
/// </summary>
public static class ShipBayScene
{

    public static void Register() => SceneTable.Register(SceneTable.ShipBay, Build);

    static void Build(SceneBuilder scene)
    {
        // a sky level flies over a mission's harbour rather than landing in it
        if (Constants.isSkyLevel)
        {
            SkyScene.Build(scene);
            return;
        }
        var mission = LevelCatalog.ClampSelectedLevel();
        var load = LevelCatalog.Load(mission);
        if (load.File == null)
        {
            Refused(scene, load.Error!);
            return;
        }
        Populate(scene, load.File, LevelCatalog.MissionPaths);
    }

    /// <summary>Everything of a mission scene but the level itself, which the manager builds from <paramref name="levels"/>.</summary>
    public static void Populate(SceneBuilder scene, LevelFile level, IReadOnlyList<string> levels)
    {
        LevelLook.Environments[level.Environment].Apply(World.Current.Render);

        var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
        var environment = HarbourBackdrop.Build(level);
        environment.SetActive(false);

        // the manager comes first, so the level and the spawn point are in place before the rig wakes
        var managerObject = new GameObject("GameManager") { Tag = GameManager.ObjectTag };
        managerObject.AddComponent(new GameManager
        {
            Levels = levels.ToList(),
            PlayerObj = rig,
            Environment = environment,
            Cam = rig.GetComponentInChildren<Camera>(true),
            WeaponsEffectsRef = rig.GetComponentInChildren<FPSPlayer>(true)?.GetComponent<WeaponEffects>(),
        });
        managerObject.AddComponent(new SpawnGrace());
        scene.Add(managerObject);
        scene.Add(rig);
        scene.Add(environment);
        scene.AddTemplate(TemplatePaths.Menus.Hud);
    }

    internal static void Refused(SceneBuilder scene, string error)
    {
        Log.Error(error);
        Constants.sceneToLoad = SceneKind.Missions;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { ClearColor = Color.FromHex("#12161A") });
        scene.Add(camera);

        var root = UiKit.Root("LevelRefused", sortOrder: 10);
        var card = UiKit.Panel(root, "Card", Anchor.Center, 0, 0, 820, 250, UiKit.CharcoalPanel);
        card.Outline = UiKit.Accent;
        card.OutlineWidth = 2;
        UiKit.Label(card.GameObject, "Title", "MISSION UNAVAILABLE", Anchor.Top, 0, 26, 760, 50, 38, UiKit.Sand, bold: true);
        var reason = UiKit.Label(card.GameObject, "Reason", error, Anchor.Center, 0, 6, 760, 80, 20, Color.FromHex("#FFD9B0"));
        reason.Wrap = true;
        UiKit.Label(card.GameObject, "Back", "Returning to the main menu…", Anchor.Bottom, 0, -24, 760, 30, 20, UiKit.SandDim);
        root.AddComponent(new LevelRefusal { message = error });
        scene.Add(root);
    }
}
