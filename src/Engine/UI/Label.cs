namespace HarborStrike.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>Text in a rectangle.</summary>
public sealed class Label : Widget
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// <summary>A soft dark shadow under the text, for text over 3D scenes.</summary>
    public bool Shadow { get; set; } = true;
    /// <summary>Wraps words onto more lines to fit the width.</summary>
    public bool Wrap { get; set; }
}
