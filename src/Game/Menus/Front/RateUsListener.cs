using HarborStrike.Engine;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The rate panel the clear screen shows: rating sends the player to the rate page once and for all.</summary>
public sealed class RateUsListener : Component
{
    public void Rate()
    {
        Prefs.SetInt(SaveKeys.RateUs, 1);
        var url = GameSettings.Current?.Urls.RateUs;
        if (!string.IsNullOrEmpty(url)) UrlOpener.Open(url);
        GameObject.SetActive(false);
    }

    public void Close() => GameObject.SetActive(false);
}
