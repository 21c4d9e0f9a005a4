using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// <see cref="TemplatePaths.Menus.MainMenu"/> (also served as <see cref="TemplatePaths.Sky.MainMenu"/>): the title over the harbour, the menu column,
/// the cash, the rotating banner, the Play overlay and the consent panel on top.
/// </summary>
static class MainMenuTemplate
{

    public static void Register()
    {
        Templates.Register(TemplatePaths.Menus.MainMenu, Build);
        // the match-mode picker's back comes here by its own prefix: the same menu
        Templates.Register(TemplatePaths.Sky.MainMenu, Build);
    }

    static GameObject Build()
    {
        var root = UiKit.Root("MainMenu", MainMenuListener.MenuTag);
        var menu = root.AddComponent(new MainMenuListener());
        var consent = root.AddComponent(new policypannel());
        var extras = root.AddComponent(new ExtrasButton());

        // the column's shade fades out towards the harbour in a few soft steps: side by side, each
        // as dark as the stack of 13 % shades it stands for, so every pixel is blended once
        for (var i = 0; i < 12; i++)
        {
            var left = i == 0 ? 0 : 440 + (i - 1) * 22;
            var alpha = 1f - MathF.Pow(0.87f, 12 - i);
            var band = UiKit.Panel(root, "Shade" + i, Anchor.Left, left, 0, 440 + i * 22 - left, 720, Color.FromHex("#0B0E11").WithAlpha(alpha));
            band.CornerRadius = 0;
            band.RaycastTarget = false;
        }

        // the title starts under the advert strip of the top-left corner
        UiKit.Label(root, "Title", "HARBOR STRIKE", Anchor.TopLeft, 58, 76, 520, 84, 66, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Panel(root, "TitleRule", Anchor.TopLeft, 62, 164, 96, 6, UiKit.Accent);
        UiKit.Label(root, "Tagline", FrontTexts.Tagline, Anchor.TopLeft, 62, 180, 460, 30, 20, UiKit.SandDim, TextAlign.Left);

        const float x = 58, w = 404;
        UiKit.MainAction(FrontLook.MenuButton(root, nameof(MainMenuListener.Play), "PLAY", x, 236, w, 76, menu.Play, accent: true, fontSize: 36));
        FrontLook.MenuButton(root, nameof(MainMenuListener.Inventory), "ARMORY", x, 326, w, 52, menu.Inventory);
        FrontLook.MenuButton(root, nameof(MainMenuListener.Store), "STORE", x, 386, w, 52, menu.Store);
        FrontLook.MenuButton(root, nameof(MainMenuListener.Settings), "SETTINGS", x, 446, w, 52, menu.Settings);
        FrontLook.MenuButton(root, "Extras", "EXTRAS", x, 506, w, 52, extras.Open);
        const float half = 197;
        FrontLook.MenuButton(root, nameof(MainMenuListener.MoreGamesPanel), "MORE GAMES", x, 576, half, 44, menu.MoreGamesPanel, fontSize: 20);
        FrontLook.MenuButton(root, nameof(MainMenuListener.RateUs), "RATE US", x + half + 10, 576, half, 44, menu.RateUs, fontSize: 20);
        FrontLook.MenuButton(root, nameof(MainMenuListener.PrivacyPolicy), "PRIVACY", x, 628, half, 44, menu.PrivacyPolicy, fontSize: 20);
        FrontLook.MenuButton(root, nameof(MainMenuListener.Quit), "QUIT", x + half + 10, 628, half, 44, menu.Quit, fontSize: 20);

        menu.totalCash = FrontLook.CashBadge(root);
        // small in the bottom-left corner, under the column and far from both advert banners
        UiKit.Label(root, "Version", "v" + GameVersion.Text, Anchor.BottomLeft, 24, -6, 200, 20, 14, UiKit.SandDim, TextAlign.Left);

        UiKit.Label(root, "BannerCaption", "MORE FROM THE STUDIO", Anchor.BottomRight, -24, -156, 360, 24, 16, UiKit.SandDim, TextAlign.Right, bold: true);
        var banner = UiKit.Add(root, "Banner", new Button { Color = Color.White, CornerRadius = 10, Outline = UiKit.Sand.WithAlpha(0.6f), PreserveAspect = false });
        banner.Place(Anchor.BottomRight, -24, -24, 360, 120);
        banner.GameObject.AddComponent(new BannerRandom { banners = BannerPictures.All() });

        var loading = LoadingOverlay(root, "Loading", "GETTING READY…");
        menu.loading = loading;

        var panel = ConsentPanelTemplate.Build(consent);
        panel.Transform.SetParent(root.Transform, false);
        consent.PolicyPannel = panel;
        return root;
    }

    /// <summary>A full-screen "please wait" cover, hidden until a menu shows it.</summary>
    public static GameObject LoadingOverlay(GameObject parent, string name, string text)
    {
        var cover = UiKit.Panel(parent, name, Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#07090BE0"));
        cover.CornerRadius = 0;
        UiKit.Label(cover.GameObject, "Text", text, Anchor.Center, 0, -10, 800, 60, 40, UiKit.Sand, bold: true);
        UiKit.Panel(cover.GameObject, "Rule", Anchor.Center, 0, 36, 120, 5, UiKit.Accent);
        cover.GameObject.AddComponent(new LoadingPulse());
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
