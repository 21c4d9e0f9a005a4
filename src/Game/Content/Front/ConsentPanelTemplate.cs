using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// <see cref="TemplatePaths.Menus.PolicyPanel"/>: the privacy consent panel, modal over the main menu until accepted.
/// The main menu builds it in as its last child, so it covers every control of the menu.
/// </summary>
static class ConsentPanelTemplate
{

    public static void Register() => Templates.Register(TemplatePaths.Menus.PolicyPanel, Build);

    /// <summary>The panel tree; its buttons call the <paramref name="consent"/> component that owns it.</summary>
    public static GameObject Build() => Build(null);

    public static GameObject Build(policypannel? consent)
    {
        var root = new GameObject("PolicyPannel");
        var dim = root.AddComponent(new Panel { Color = Color.FromHex("#07090BD8"), CornerRadius = 0 });
        dim.Fill();

        var card = FrontLook.Card(root, "Card", Anchor.Center, 0, 0, 760, 470);
        UiKit.Label(card.GameObject, "Title", FrontTexts.ConsentTitle, Anchor.Top, 0, 30, 620, 46, 36, UiKit.Sand, bold: true);
        UiKit.Panel(card.GameObject, "Rule", Anchor.Top, 0, 82, 90, 4, UiKit.Accent);
        var gist = UiKit.Label(card.GameObject, "Gist", FrontTexts.ConsentGist, Anchor.Top, 0, 108, 660, 210, 22, UiKit.Sand, TextAlign.TopLeft);
        gist.Wrap = true;

        var url = GameSettings.Current?.Urls.PrivacyPolicy ?? "";
        UiKit.Button(card.GameObject, nameof(policypannel.openlink), "READ THE FULL NOTICE", Anchor.Bottom, -170, -34, 300, 60,
            () => consent?.openlink(url), fontSize: 22);
        UiKit.MainAction(UiKit.Button(card.GameObject, nameof(policypannel.AcceptPolicy), "ACCEPT", Anchor.Bottom, 190, -34, 260, 60,
            () => consent?.AcceptPolicy(), accent: true, fontSize: 26));
        return root;
    }
}
