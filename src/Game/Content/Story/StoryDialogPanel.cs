/*
 * Builds the radio card as a hidden UI tree and returns the pieces a scene needs to drive it. The
 * scene supplies the channel title and its own close routine, and StoryHarbour then hands Root and
 * Text to the story manager. The button and StoryDialogKeys both get that same routine, called
 * with the panel's root, so closing has one path however it is triggered.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The story dialogue panel: a radio card over a dimmed game with one line of traffic and the
/// close control "CloseDialogPanel". It starts hidden; the story managers show it.
/// </summary>
public static class StoryDialogPanel
{
    public const string CloseButton = "CloseDialogPanel";
    public const int SortOrder = 60;

    public sealed record Parts(GameObject Root, Label Text, Button Close);

    /// <param name="onClose">What the close control does (the scene's own close operation).</param>
    public static Parts Build(string channel, Action<GameObject> onClose)
    {
        var root = UiKit.Root("StoryDialogPanel", sortOrder: SortOrder);
        var dim = UiKit.Add(root, "Dim", new Image { Color = new Color(0.02f, 0.03f, 0.04f, 0.45f), PreserveAspect = false });
        dim.Fill();

        var card = UiKit.Panel(root, "Card", Anchor.Bottom, 0, -70, 980, 270, new Color(0.07f, 0.08f, 0.08f, 0.94f));
        card.Outline = UiKit.OliveLight;
        card.OutlineWidth = 2;
        var header = UiKit.Panel(card.GameObject, "Header", Anchor.Top, 0, 0, 980, 38, UiKit.Olive);
        header.CornerRadius = 8;
        UiKit.Label(header.GameObject, "Channel", channel, Anchor.Left, 22, 0, 600, 38, 18, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Label(header.GameObject, "Signal", "ENCRYPTED", Anchor.Right, -44, 0, 300, 38, 16, UiKit.Accent, TextAlign.Right, bold: true);
        var led = UiKit.Add(header.GameObject, "Signal Light", new Image { Color = UiKit.Accent, CornerRadius = 5, PreserveAspect = false, RaycastTarget = false });
        led.Place(Anchor.Right, -22, 0, 10, 10);

        // Starts empty because the traffic is written later through Parts.Text. The width of 920
        // leaves 30 on either side of the 980 card, and the offset of 54 clears the 38-high
        // header.
        var text = UiKit.Label(card.GameObject, "DialogText", "", Anchor.TopLeft, 30, 54, 920, 150, 22, UiKit.Sand, TextAlign.TopLeft);
        text.Wrap = true;
        text.Shadow = false;

        var close = UiKit.MainAction(UiKit.Button(card.GameObject, CloseButton, "CONTINUE", Anchor.BottomRight, -24, -18, 210, 50,
            () => onClose(root), accent: true, fontSize: 22));
        UiKit.Label(card.GameObject, "Hint", "— OVER —   ENTER · SPACE · E", Anchor.BottomLeft, 30, -22, 520, 40, 18, UiKit.SandDim, TextAlign.Left);

        root.AddComponent(new StoryDialogKeys { close = () => onClose(root) });
        // Hidden once the tree is complete. Build never hides it again: onClose receives the root
        // and has to do that.
        root.SetActive(false);
        return new Parts(root, text, close);
    }
}
