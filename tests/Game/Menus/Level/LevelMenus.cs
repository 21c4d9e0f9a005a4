using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Menus.Level;

/// <summary>
/// A small mission level for the in-level menus: a pad, the player rig, the HUD and a mission
/// manager whose one level holds the spawner. The game boots in the front end first (sounds and
/// the ad controller come from there), online, on a device that gets adverts.
/// </summary>
public static class LevelMenus
{
    public const string Scene = "MenusTestLevel";
    const string LevelPath = "Tests/MenusLevel";

    /// <summary>The game in the front end, adverts loaded, the scenes the exits go to known.</summary>
    public static GameHarness FrontEnd(params string[] extraSettings)
    {
        var settings = new GameSettings();
        foreach (var pair in new[] { "device.online=true", "device.apiLevel=34", "device.memoryMb=4096" }.Concat(extraSettings))
        {
            var at = pair.IndexOf('=');
            Assert.True(settings.TrySet(pair[..at], pair[(at + 1)..], out var error), error);
        }
        var game = new GameHarness(settings: settings);
        // exits load these; a run without them still sees the loader take the name
        foreach (var name in new[] { SceneTable.ShipBay, SceneTable.Chapters, SceneTable.StoryMain })
            if (!SceneCatalog.Exists(name)) SceneCatalog.Register(name, -1, static _ => { });
        game.Seconds(1); // the first adverts load
        return game;
    }

    /// <summary>The mission level, after its first frames.</summary>
    public static GameHarness Boot(int grenades = 0, int medikits = 0, int cash = 0, Action? beforeLoad = null)
    {
        var game = FrontEnd();
        Templates.Register(LevelPath, BuildLevel);
        SceneCatalog.Register(Scene, 96, Build);
        Prefs.SetInt(SaveKeys.TotalGranades, grenades);
        Prefs.SetInt(SaveKeys.TotalMedikits, medikits);
        Prefs.SetInt(SaveKeys.TotalCash, cash);
        Prefs.SetInt(SaveKeys.CurrentLevel, 1);
        Constants.selectedLevel = 1;
        beforeLoad?.Invoke();
        game.World.LoadScene(Scene);
        game.Frames(3);
        return game;
    }

    static GameObject BuildLevel()
    {
        var level = new GameObject("Level");
        _ = new GameObject("Spawner", level.Transform) { Tag = "PlayerSpawner" };
        return level;
    }

    static void Build(SceneBuilder scene)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        ground.AddComponent(new BoxCollider());
        scene.Add(ground);

        var rig = scene.AddTemplate(TemplatePaths.Fps.PlayerRig)!;
        scene.AddTemplate("Menus/Hud");

        var manager = new GameObject("GameManager") { Tag = GameManager.ObjectTag };
        manager.AddComponent(new GameManager { Levels = { LevelPath }, PlayerObj = rig });
        scene.Add(manager);
    }

    public static HudMenuListener Hud => HudMenuListener.Instance!;
    public static FPSPlayer Player => FPSPlayer.Instance!;

    public static GameObject? Tagged(string tag) => GameObject.FindWithTag(tag);

    public static T Menu<T>(string tag) where T : Component => Tagged(tag)!.GetComponent<T>()!;

    public static string Text(GameObject panel) => panel.GetComponentInChildren<Label>(true)!.Text;

    public static bool Showing => AdNetworks.Showing;
}
