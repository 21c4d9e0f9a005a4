using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Level;

/// <summary>Runs the story's main scene. The phase machine joins this class in its own file; the HUD reaches it here.</summary>
public sealed partial class GameManagerStoryMain : Component
{
    public static GameManagerStoryMain? Instance;

    public WeaponEffects? WeaponsEffectsRef;
    /// <summary>The in-level interface canvas, hidden while a dialogue shows.</summary>
    public GameObject? UICanvas;
    /// <summary>The object with the level fade and its full-screen image.</summary>
    public GameObject? fadeObject;
    public GameObject? hudMenu;

    public override void Awake()
    {
        Instance = this;
        Created();
    }

    partial void Created();

    public void HideEveryThing()
    {
        if (hudMenu != null && hudMenu.ActiveSelf) hudMenu.SetActive(false);
    }

    public void ShowEveryThing()
    {
        if (hudMenu != null && !hudMenu.ActiveSelf) hudMenu.SetActive(true);
    }
}
