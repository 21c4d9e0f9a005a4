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

    public override void OnEnable() => World.Current.Ui.Register(this);
    public override void OnDisable() => World.Current.Ui.Unregister(this);
}
