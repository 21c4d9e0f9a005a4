/*
 * Builds the panel that advertises the other games: a dimmed root, a card with a title, one
 * picture button per entry of Games, and a close button. Register hands Build to the template
 * registry. Build joins three lists by position: Games gives the words, the settings give the
 * links and BannerPictures gives the artwork. Clicks go to the MoreGamesScript added to the root.
 */
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary><see cref="TemplatePaths.Menus.MoreGamesPanel"/>: the studio's other games, each a link.</summary>
static class MoreGamesPanelTemplate
{

    /// <summary>
    /// Position matters: entry i takes link i, picture i and the button name ending in i + 1.
    /// </summary>
    static readonly (string Title, string Line)[] Games =
    {
        ("DEEP PATROL", "Night boats and searchlights"),
        ("CONVOY RUN", "Hold the road to the border"),
        ("NIGHT SORTIE", "Low and fast through the valleys"),
    };

    public static void Register() => Templates.Register(TemplatePaths.Menus.MoreGamesPanel, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("MoreGamesPanel", sortOrder: 50);
        var panel = root.AddComponent(new MoreGamesScript());
        FrontLook.Dim(root);
        var card = FrontLook.Card(root, "Card", Anchor.Center, 0, 0, 880, 460);
        UiKit.Label(card.GameObject, "Title", "MORE GAMES", Anchor.Top, 0, 28, 560, 46, 36, UiKit.Sand, bold: true);
        UiKit.Panel(card.GameObject, "Rule", Anchor.Top, 0, 78, 90, 4, UiKit.Accent);

        // With no settings loaded the list is empty, and the panel is still built in full.
        var links = GameSettings.Current?.Urls.MoreGamesLinks ?? Array.Empty<string>();
        var pictures = BannerPictures.All();
        for (var i = 0; i < Games.Length; i++)
        {
            // A missing link becomes an empty string, which is what a click then passes on. The
            // variable is declared inside the loop so that each button's lambda keeps its own
            // link.
            var url = i < links.Count ? links[i] : "";
            // Centres fall at -270, 0 and 270; buttons 250 wide leave gaps of 20, so a fourth
            // entry would run past the 880-wide card.
            var x = -270 + i * 270;
            var name = nameof(MoreGamesScript.RateUsUrl) + (i + 1).ToString(CultureInfo.InvariantCulture);
            var b = FrontLook.CardButton(card.GameObject, name, Games[i].Title, Games[i].Line, null, Anchor.Center, x, 20, 250, 230, () => panel.RateUsUrl(url));
            // Pictures are indexed without a bounds check, so BannerPictures.All must give at
            // least as many as Games has.
            var picture = FrontLook.Icon(b.GameObject, "Picture", pictures[i], Anchor.Top, 0, 16, 226, 76);
            picture.PreserveAspect = false;
            b.GameObject.GetComponentsInChildren<Label>()[0].FontSize = 26;
        }
        FrontLook.EscapeCloses(UiKit.Button(card.GameObject, nameof(MoreGamesScript.CloseMoreGames), "CLOSE", Anchor.Bottom, 0, -28, 220, 56, panel.CloseMoreGames, fontSize: 24));
        return root;
    }
}
