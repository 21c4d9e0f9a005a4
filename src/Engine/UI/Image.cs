namespace HarborStrike.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A coloured rectangle or a sprite, optionally filled to a fraction.</summary>
public class Image : Widget
{
    public Color Color { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }
    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }
    public FillMethod FillMethod { get; set; }
    float fill = 1f;
    public float FillAmount { get => fill; set => fill = Mathf.Clamp01(value); }
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Radial: 0 starts at the top, clockwise.</summary>
    public int FillOrigin { get; set; }
    public bool PreserveAspect { get; set; } = true;
    /// <summary>Rounded corners in virtual pixels (panels and buttons look softer).</summary>
    public float CornerRadius { get; set; }
    /// <summary>An outline drawn inside the edge, when its alpha is above zero.</summary>
    public Color Outline { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 2f;

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
}

/// <summary>A plain background rectangle that groups widgets and stops clicks reaching what is behind.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(0.08f, 0.09f, 0.1f, 0.92f);
        CornerRadius = 10;
    }
}
