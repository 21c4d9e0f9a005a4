/*
 * Builds the HUD's icons as data: each is one shared Sprite made of simple shapes whose boxes are
 * fractions of the icon's own frame, so nothing is loaded from an image. Shapes are listed from
 * back to front, so the medikit's case has to come before the red cross that lies on it. Where
 * Aspect is set the frame is wider than tall, and a round dot needs unequal fractions: on the
 * banknote, 0.1 of the width times 1.6 equals 0.16 of the height. Most colours come from the UiKit
 * palette, so a change there recolours these icons too.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Content.Ui;

/// <summary>The HUD's small vector icons: pause, more options, the medikit and the health cross.</summary>
public static class HudIcons
{
    /// <summary>
    /// The bars span 0.22 to 0.42 and 0.58 to 0.78, which leaves 0.22 free on both sides; move one
    /// and the other must mirror it to stay centred.
    /// </summary>
    public static readonly Sprite Pause = new("icon_pause")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.RoundedRect, UiKit.Sand) { Box = new Rect(0.22f, 0.18f, 0.2f, 0.64f), Roundness = 0.4f },
            new SpriteShape(ShapeKind.RoundedRect, UiKit.Sand) { Box = new Rect(0.58f, 0.18f, 0.2f, 0.64f), Roundness = 0.4f },
        },
    };

    /// <summary>
    /// Dots 0.2 wide start 0.28 apart, leaving gaps of 0.08 and a margin of 0.12 at either end.
    /// </summary>
    public static readonly Sprite MoreOptions = new("icon_more")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Circle, UiKit.Sand) { Box = new Rect(0.12f, 0.4f, 0.2f, 0.2f) },
            new SpriteShape(ShapeKind.Circle, UiKit.Sand) { Box = new Rect(0.4f, 0.4f, 0.2f, 0.2f) },
            new SpriteShape(ShapeKind.Circle, UiKit.Sand) { Box = new Rect(0.68f, 0.4f, 0.2f, 0.2f) },
        },
    };

    /// <summary>A first-aid pouch: a sand case with a red cross.</summary>
    public static readonly Sprite Medikit = new("icon_medikit")
    {
        Aspect = 1.15f,
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.RoundedRect, UiKit.Sand) { Box = new Rect(0.32f, 0.08f, 0.36f, 0.2f), Roundness = 0.6f },
            new SpriteShape(ShapeKind.RoundedRect, UiKit.Charcoal) { Box = new Rect(0.4f, 0.14f, 0.2f, 0.12f), Roundness = 0.6f },
            new SpriteShape(ShapeKind.RoundedRect, UiKit.Sand) { Box = new Rect(0.04f, 0.22f, 0.92f, 0.72f), Roundness = 0.25f },
            new SpriteShape(ShapeKind.Rect, UiKit.Danger) { Box = new Rect(0.42f, 0.34f, 0.16f, 0.48f) },
            new SpriteShape(ShapeKind.Rect, UiKit.Danger) { Box = new Rect(0.29f, 0.5f, 0.42f, 0.16f) },
        },
    };

    /// <summary>The health read-out's cross.</summary>
    public static readonly Sprite HealthCross = new("icon_health")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Rect, UiKit.Accent) { Box = new Rect(0.36f, 0.08f, 0.28f, 0.84f) },
            new SpriteShape(ShapeKind.Rect, UiKit.Accent) { Box = new Rect(0.08f, 0.36f, 0.84f, 0.28f) },
        },
    };

    /// <summary>A banknote, beside prices and cash.</summary>
    public static readonly Sprite Cash = new("icon_cash")
    {
        Aspect = 1.6f,
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.RoundedRect, Color.FromHex("#9DB35A")) { Box = new Rect(0.02f, 0.14f, 0.96f, 0.72f), Roundness = 0.2f },
            new SpriteShape(ShapeKind.Ring, Color.FromHex("#4B5320")) { Box = new Rect(0.36f, 0.26f, 0.28f, 0.48f), Thickness = 0.08f },
            new SpriteShape(ShapeKind.Circle, Color.FromHex("#4B5320")) { Box = new Rect(0.1f, 0.42f, 0.1f, 0.16f) },
            new SpriteShape(ShapeKind.Circle, Color.FromHex("#4B5320")) { Box = new Rect(0.8f, 0.42f, 0.1f, 0.16f) },
        },
    };

    /// <summary>
    /// Ten corners alternate between outer tip and inner notch, mirrored about x = 0.5 (0.62 pairs
    /// with 0.38), and their order traces the edge. This field must stay above StarOn and StarOff:
    /// static initialisers run in textual order, so below them it would still be null when they
    /// read it.
    /// </summary>
    static readonly Vector2[] StarPoints =
    {
        new(0.5f, 0.02f), new(0.62f, 0.36f), new(0.98f, 0.37f), new(0.69f, 0.59f), new(0.8f, 0.95f),
        new(0.5f, 0.73f), new(0.2f, 0.95f), new(0.31f, 0.59f), new(0.02f, 0.37f), new(0.38f, 0.36f),
    };

    /// <summary>A star earned (the mission marks and the clear screen).</summary>
    public static readonly Sprite StarOn = new("icon_star_on")
    {
        Shapes = new[] { new SpriteShape(ShapeKind.Polygon, UiKit.Accent) { Points = StarPoints } },
    };

    /// <summary>A star not yet earned: a dim outline of the same shape.</summary>
    public static readonly Sprite StarOff = new("icon_star_off")
    {
        Shapes = new[] { new SpriteShape(ShapeKind.Polygon, Color.FromHex("#3A3F38E0")) { Points = StarPoints } },
    };
}
