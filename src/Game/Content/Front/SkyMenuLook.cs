using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The sky menus' back control and title, in the top bar between the banner strip (top left, to
/// x 476) and the corner advert (top right, from x 972), so neither is ever under an advert.
/// </summary>
static class SkyMenuLook
{
    public const float BackX = 496;
    public const float TitleX = 688;

    public static Button Back(GameObject root, string name) =>
        FrontLook.EscapeCloses(UiKit.Button(root, name, "◀  BACK", Anchor.TopLeft, BackX, 18, 172, 48, null, fontSize: 21));

    public static Label Title(GameObject root, string text)
    {
        return UiKit.Label(root, "Title", text, Anchor.TopLeft, TitleX, 19, 270, 46, 36, UiKit.Sand, TextAlign.Left, bold: true);
    }
}
