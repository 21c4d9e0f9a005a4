namespace HarborStrike.Engine.UI;

/// <summary>
/// The root of a UI tree. Canvases draw in sort order, then in the order they first came into the
/// scene, so an overlay instantiated later sits above the menu below it, and hiding and showing a
/// canvas again leaves it where it was.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    internal long Sequence;

    /// <summary>
    /// While set, the back key (Escape) belongs to this canvas, above every canvas beneath it and
    /// before any component reads it: it presses this button when the button is shown and
    /// interactable, and otherwise does nothing at all.
    /// </summary>
    public Button? BackButton { get; set; }

    /// <summary>
    /// Whether the canvas is a screen for the keyboard's focus. Layers that lie over the screens
    /// without being one (advert banners, a corner control that Escape presses) clear it: their
    /// controls take no focus and do not hide the controls under them from it.
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    public override void OnEnable() => World.Current.Ui.Register(this);
    public override void OnDisable() => World.Current.Ui.Unregister(this);
}
