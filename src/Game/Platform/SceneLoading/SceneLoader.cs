using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.SceneLoading;

/// <summary>
/// The game's way to change scenes: the rectangle advert comes up, the loading screen covers
/// the old scene for at least <see cref="MinimumSeconds"/> of real time, the new scene replaces
/// it, the advert goes and the screen fades away. Waits are in real time, so a load from a
/// frozen pause menu still goes through. One load at a time.
/// </summary>
public static class SceneLoader
{
    public const float MinimumSeconds = 0.4f;
    public const float FadeOutSeconds = 0.25f;
    /// <summary>Above every menu and the HUD, below the adverts (1000).</summary>
    public const int SortOrder = 900;
    public const string ScreenTag = "LoadingScreen";

    sealed class Load
    {
        public LoadingScreen? active;
        public World? activeWorld;
    }

    static Load S => Session.Current.Get<Load>();
    static LoadingScreen? active { get => S.active; set => S.active = value; }
    static World? activeWorld { get => S.activeWorld; set => S.activeWorld = value; }

    /// <summary>A load is under way: its screen is up and has not yet handed over to the new scene.</summary>
    public static bool IsLoading => Active is { HandedOver: false };

    static LoadingScreen? Active =>
        World.HasCurrent && active != null && activeWorld == World.Current && active.GameObject.IsAlive ? active : null;

    /// <summary>The scene being loaded, or null.</summary>
    public static string? LoadingScene => IsLoading ? active!.sceneName : null;

    /// <summary>Loads the named scene behind the loading screen. False, with a log line, when it cannot.</summary>
    public static bool LoadScene(string name)
    {
        if (!SceneCatalog.Exists(name))
        {
            Log.Error($"Scene {name} does not exist");
            return false;
        }
        if (IsLoading)
        {
            Log.Info($"Scene {name} not loaded: {active!.sceneName} is still loading");
            return false;
        }
        // a screen still fading out over the last scene gives way to the new one
        Active?.FinishNow();
        ShowRectBanner();
        active = LoadingScreen.Show(name);
        activeWorld = World.Current;
        return true;
    }

    /// <summary>Loads the scene with that build index behind the loading screen.</summary>
    public static bool LoadScene(int buildIndex)
    {
        var scene = SceneCatalog.Find(buildIndex);
        if (scene == null)
        {
            Log.Error($"No scene has build index {buildIndex}");
            return false;
        }
        return LoadScene(scene.Name);
    }

    internal static void Finished(LoadingScreen screen)
    {
        if (active == screen)
        {
            active = null;
            activeWorld = null;
        }
    }

    internal static void ShowRectBanner() => Guarded("ShowRectBanner", static () => KitHooks.ShowRectBanner());

    internal static void HideRectBanner() => Guarded("HideRectBanner", static () => KitHooks.HideRectBanner());

    // an advert that fails must never stop a scene change
    static void Guarded(string what, Action call)
    {
        try { call(); }
        catch (Exception ex) { Log.Error($"Scene loader: {what} failed: {ex.Message}"); }
    }
}
