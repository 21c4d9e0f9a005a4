/*
 * Draws the banner's pictures in code, as lists of flat shapes in place of image files. Short
 * helpers turn numbers into rectangles, circles and polygons, Make binds them into a named sprite,
 * and All returns the finished set. Coordinates are fractions of the picture, from 0 to 1, with y
 * growing downwards. Shapes are listed back to front: the full-size background comes first, and
 * moving it later would hide what precedes it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;

namespace HarborStrike.Game.Content.Front;

/// <summary>The rotating banner's four pictures, in the order of the banner links: the studio's other games.</summary>
static class BannerPictures
{
    /// <summary>
    /// Width over height of every picture. The circle helper and Make both use it, so a change here
    /// keeps circles round but stretches the other shapes.
    /// </summary>
    const float Aspect = 3f;

    /// <summary>
    /// x and y are the top left corner: R(0, 0.68, 1, 0.32) fills the full width from 0.68 down to
    /// the bottom edge.
    /// </summary>
    static SpriteShape R(float x, float y, float w, float h, Color c) => new(ShapeKind.Rect, c) { Box = new Rect(x, y, w, h) };
    static SpriteShape Rr(float x, float y, float w, float h, Color c, float r = 0.12f) => new(ShapeKind.RoundedRect, c) { Box = new Rect(x, y, w, h), Roundness = r };
    /// <summary>
    /// The width is divided by Aspect because a fraction of the width is three times as long as the
    /// same fraction of the height. A height of 0.6 gives a width of 0.2, which comes out round.
    /// </summary>
    static SpriteShape O(float x, float y, float h, Color c) => new(ShapeKind.Circle, c) { Box = new Rect(x, y, h / Aspect, h) };
    /// <summary>
    /// Takes the corners as a flat run of x, y pairs in outline order.
    /// </summary>
    static SpriteShape P(Color c, params float[] xy)
    {
        // Whole-number division: eight numbers make four points, and an odd number left at the end
        // would be dropped without an error.
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new SpriteShape(ShapeKind.Polygon, c) { Points = pts };
    }

    static Sprite Make(string name, params SpriteShape[] shapes) => new(name) { Shapes = shapes, Aspect = Aspect };

    /// <summary>
    /// Builds new sprites on each call, so a caller that needs them again should keep the list.
    /// Their positions pair them with the banner links, so reorder both together.
    /// </summary>
    public static List<Sprite> All() => new()
    {
        // a patrol boat at night
        Make("banner_patrol",
            Rr(0, 0, 1, 1, Color.FromHex("#13203A")),
            O(0.8f, 0.12f, 0.32f, Color.FromHex("#E9E3C8")),
            R(0, 0.68f, 1, 0.32f, Color.FromHex("#1C3552")),
            P(Color.FromHex("#C8C2AE"), 0.18f, 0.56f, 0.62f, 0.56f, 0.56f, 0.74f, 0.24f, 0.74f),
            R(0.3f, 0.42f, 0.14f, 0.14f, Color.FromHex("#8E8A7C")),
            R(0.34f, 0.28f, 0.02f, 0.14f, Color.FromHex("#8E8A7C")),
            R(0.62f, 0.7f, 0.3f, 0.02f, Color.FromHex("#FFFFFF55"))),
        // a convoy of trucks on a desert road
        Make("banner_convoy",
            Rr(0, 0, 1, 1, Color.FromHex("#C98A4B")),
            O(0.1f, 0.14f, 0.4f, Color.FromHex("#F4D38A")),
            R(0, 0.7f, 1, 0.3f, Color.FromHex("#7A5634")),
            R(0.22f, 0.44f, 0.2f, 0.24f, UiKit.Olive), R(0.42f, 0.5f, 0.07f, 0.18f, UiKit.OliveLight),
            R(0.56f, 0.44f, 0.2f, 0.24f, UiKit.Olive), R(0.76f, 0.5f, 0.07f, 0.18f, UiKit.OliveLight),
            O(0.25f, 0.64f, 0.14f, UiKit.Charcoal), O(0.45f, 0.64f, 0.14f, UiKit.Charcoal),
            O(0.59f, 0.64f, 0.14f, UiKit.Charcoal), O(0.79f, 0.64f, 0.14f, UiKit.Charcoal)),
        // jets over mountains
        Make("banner_sortie",
            Rr(0, 0, 1, 1, Color.FromHex("#2E3B55")),
            P(Color.FromHex("#4A5670"), 0f, 1f, 0.22f, 0.45f, 0.4f, 1f),
            P(Color.FromHex("#56627A"), 0.3f, 1f, 0.55f, 0.35f, 0.82f, 1f),
            P(Color.FromHex("#3C4860"), 0.68f, 1f, 0.88f, 0.55f, 1f, 0.8f, 1f, 1f),
            P(UiKit.Sand, 0.36f, 0.3f, 0.58f, 0.22f, 0.36f, 0.14f, 0.4f, 0.22f),
            P(UiKit.Sand, 0.62f, 0.5f, 0.84f, 0.42f, 0.62f, 0.34f, 0.66f, 0.42f),
            R(0.1f, 0.21f, 0.26f, 0.015f, Color.FromHex("#FFFFFF40")),
            R(0.36f, 0.41f, 0.26f, 0.015f, Color.FromHex("#FFFFFF40"))),
        // a dock crane against the sunset
        Make("banner_dockrush",
            Rr(0, 0, 1, 1, Color.FromHex("#E8892B")),
            O(0.42f, 0.3f, 0.6f, Color.FromHex("#FFC27A")),
            R(0, 0.76f, 1, 0.24f, Color.FromHex("#3A2A2A")),
            R(0.2f, 0.2f, 0.03f, 0.56f, UiKit.Charcoal), R(0.32f, 0.2f, 0.03f, 0.56f, UiKit.Charcoal),
            R(0.1f, 0.18f, 0.7f, 0.05f, UiKit.Charcoal),
            R(0.62f, 0.23f, 0.008f, 0.3f, UiKit.Charcoal),
            R(0.58f, 0.53f, 0.09f, 0.12f, Color.FromHex("#8C2E22")),
            R(0.7f, 0.62f, 0.12f, 0.14f, Color.FromHex("#29456B")), R(0.84f, 0.62f, 0.12f, 0.14f, Color.FromHex("#385A3C"))),
    };
}
