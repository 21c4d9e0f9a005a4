using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Level;

/// <summary>Runs a survival run. The wave logic joins this class in its own file; the HUD reaches it here.</summary>
public sealed partial class GameManagerSurvival : Component
{
    public static GameManagerSurvival? Instance;

    public WeaponEffects? WeaponsEffectsRef;
    GameObject? hudMenu;

    public override void Start()
    {
        Instance = this;
        hudMenu = GameObject.FindWithTag("HudMenu");
        StartRun();
    }

    partial void StartRun();

    public void HideEveryThing()
    {
        if (hudMenu != null && hudMenu.ActiveSelf) hudMenu.SetActive(false);
    }

    public void ShowEveryThing()
    {
        if (hudMenu != null && !hudMenu.ActiveSelf) hudMenu.SetActive(true);
    }
}
