using HarborStrike.Engine;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The privacy consent panel: shown over the main menu until the player accepts, never again after.</summary>
public sealed class policypannel : Component
{
    public GameObject? PolicyPannel;

    // decided before the menu is first drawn, so a player who accepted never sees it flash
    public override void Awake()
    {
        if (Prefs.HasKey(SaveKeys.Policy)) FrontMenu.Show(PolicyPannel, false);
    }

    public void openlink(string url) => UrlOpener.Open(url);

    public void AcceptPolicy()
    {
        FrontMenu.Event("PrivacyAccepted");
        Prefs.SetString(SaveKeys.Policy, "Y");
        FrontMenu.Show(PolicyPannel, false);
    }
}
