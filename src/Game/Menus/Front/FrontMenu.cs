using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The few moves every front-end menu makes: sounds, events, menus by tag and template, scene loads.</summary>
public static class FrontMenu
{
    public static void Sound(string name) => AudioManager.Instance?.Play(name);

    public static void Event(string name) => Platform.Analytics.Analytics.CustomEvent(name);

    public static void DestroyTagged(string tag) => GameObject.Destroy(GameObject.FindWithTag(tag));

    /// <summary>Instantiates a menu template; an unknown path is an error line and nothing opens.</summary>
    public static GameObject? Open(string path) => GameObject.Instantiate(path);

    /// <summary>A named scene behind the loader's screen; an unknown name is refused with an error line.</summary>
    public static bool LoadScene(string name)
    {
        var ok = SceneLoader.LoadScene(name);
        if (!ok) Log.Error($"Menu stays: scene {name} was not loaded");
        return ok;
    }

    public static string Cash() => Stock.Text(SaveKeys.TotalCash);

    public static void Show(GameObject? obj, bool on)
    {
        if (obj != null && obj.ActiveSelf != on) obj.SetActive(on);
    }
}
