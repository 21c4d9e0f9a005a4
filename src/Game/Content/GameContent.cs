using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Content.Enemies;
using HarborStrike.Game.Content.Front;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.Content.Scenes;
using HarborStrike.Game.Content.Sky;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content;

/// <summary>Content the game uses that nobody registered: the boot stops on it rather than run with a menu that never opens.</summary>
public sealed class MissingContentException(string message) : Exception(message);

/// <summary>
/// Registers every scene and template of the game, once per process (registering again is
/// harmless), then checks that every scene of <see cref="SceneTable"/> and every path of
/// <see cref="TemplatePaths"/> has its builder.
/// </summary>
public static class GameContent
{
    static readonly object gate = new();
    static bool registered;

    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered) return;
            AdsContent.Register();

            FrontContent.Register();
            AdsLoading.Register();
            LevelMenusContent.Register();
            RangeCourse.Register();

            ChaptersScene.Register();
            MainMenuScene.Register();
            RangeScene.Register();
            ShipBayScene.Register();
            StoryMainScene.Register();
            SkyHudTemplate.Register();
            SkyProps.Register();

            LevelCatalog.Register();
            ObjectiveTargets.Register();

            EnemyContent.Register();
            FpsContent.Register();
            MiniMapContent.Register();
            SkyLevelTemplates.Register();

            registered = true;
            Check(RequiredTemplates(), SceneTable.All);
        }
    }

    /// <summary>Every template path the game uses: the constants and the numbered families (missions, sky levels, gun pickups).</summary>
    public static IEnumerable<string> RequiredTemplates() => TemplatePaths.Declared
        .Concat(Enumerable.Range(1, LevelCatalog.Count).Select(TemplatePaths.Levels.Mission))
        .Concat(Enumerable.Range(1, SkyLevelCatalog.Count).Select(TemplatePaths.SkyLevels.Level))
        .Concat(Enumerable.Range(0, WeaponTable.GrenadeIndex).Select(TemplatePaths.Fps.Weapon));

    /// <summary>
    /// Throws, naming each one, when a template has no builder or a scene of the game is not in
    /// the engine's catalogue under its build index. The host's own scenes are the host's to register,
    /// and the developer's scenes come only with --dev-scenes.
    /// </summary>
    public static void Check(IEnumerable<string> templates, IEnumerable<SceneEntry> scenes)
    {
        var missing = templates.Where(path => !Templates.Exists(path)).Select(path => $"template \"{path}\"")
            .Concat(scenes.Where(s => !s.BuiltByHost && !s.Developer && SceneCatalog.Find(s.Name)?.BuildIndex != s.BuildIndex)
                .Select(s => $"scene \"{s.Name}\" (build index {s.BuildIndex})"))
            .ToList();
        if (missing.Count == 0) return;
        var message = "Content missing, nothing registers " + string.Join(", ", missing);
        Log.Error(message);
        throw new MissingContentException(message);
    }
}
