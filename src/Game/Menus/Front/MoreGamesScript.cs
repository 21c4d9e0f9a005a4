using HarborStrike.Engine;
using HarborStrike.Game.Platform.Device;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The more-games panel: links to the studio's other games.</summary>
public sealed class MoreGamesScript : Component
{
    public void CloseMoreGames() => Destroy(GameObject);

    public void RateUsUrl(string Url)
    {
        FrontMenu.Sound("buttonclick");
        UrlOpener.Open(Url);
    }
}
