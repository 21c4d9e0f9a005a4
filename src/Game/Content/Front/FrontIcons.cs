/*
 * Draws the front end's icons from vector shapes instead of image files. The small helpers turn
 * plain numbers into SpriteShape objects, and Make wraps a list of them in a named Sprite. The
 * fixed icons are built once, when the class is first used, and shared by the menus that show
 * them, while People builds a new sprite at each call. Coordinates are shares of the picture from
 * its top-left corner, and shapes are listed from back to front, so reordering a list can hide
 * details.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;

namespace HarborStrike.Game.Content.Front;

/// <summary>The front end's small vector pictures: coin, padlock, tick, grenade, medikit, mode and vehicle icons.</summary>
static class FrontIcons
{
    static SpriteShape Rect(float x, float y, float w, float h, Color c) => new(ShapeKind.Rect, c) { Box = new Rect(x, y, w, h) };
    static SpriteShape Round(float x, float y, float w, float h, Color c, float r = 0.3f) => new(ShapeKind.RoundedRect, c) { Box = new Rect(x, y, w, h), Roundness = r };
    /// <summary>
    /// The circle fills its box, so it looks round only if w times the picture's aspect equals h.
    /// </summary>
    static SpriteShape Circle(float x, float y, float w, float h, Color c) => new(ShapeKind.Circle, c) { Box = new Rect(x, y, w, h) };
    static SpriteShape Ring(float x, float y, float w, float h, Color c, float t) => new(ShapeKind.Ring, c) { Box = new Rect(x, y, w, h), Thickness = t };
    static SpriteShape Poly(Color c, params float[] xy) => new(ShapeKind.Polygon, c) { Points = Points(xy) };
    static SpriteShape Line(float x0, float y0, float x1, float y1, float t, Color c) => new(ShapeKind.Line, c) { Points = new[] { new Vector2(x0, y0), new Vector2(x1, y1) }, Thickness = t };

    /// <summary>
    /// Reads the flat list as x, y pairs: 20 numbers make 10 points. The halved length rounds down,
    /// so a stray last number is dropped without an error.
    /// </summary>
    static Vector2[] Points(float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (var i = 0; i < p.Length; i++) p[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p;
    }

    /// <summary>
    /// The aspect is width over height. Shapes are placed in shares of each side, so changing the
    /// aspect stretches them all and round parts need new widths.
    /// </summary>
    static Sprite Make(string name, float aspect, params SpriteShape[] shapes) => new(name) { Shapes = shapes, Aspect = aspect };

    public static readonly Sprite Coin = Make("icon_coin", 1f,
        Circle(0.04f, 0.04f, 0.92f, 0.92f, Color.FromHex("#B8651A")),
        Circle(0.1f, 0.1f, 0.8f, 0.8f, UiKit.Accent),
        Ring(0.22f, 0.22f, 0.56f, 0.56f, Color.FromHex("#FFD9A8"), 0.07f),
        Rect(0.44f, 0.3f, 0.12f, 0.4f, Color.FromHex("#FFD9A8")));

    /// <summary>
    /// The ring runs from 0.02 down to 0.64, but the body drawn over it starts at 0.4, so only its
    /// upper arc shows as the shackle.
    /// </summary>
    public static readonly Sprite Padlock = Make("icon_lock", 0.8f,
        Ring(0.2f, 0.02f, 0.6f, 0.62f, UiKit.Sand, 0.12f),
        Round(0.05f, 0.4f, 0.9f, 0.58f, UiKit.Sand, 0.2f),
        Circle(0.42f, 0.56f, 0.16f, 0.16f, UiKit.Charcoal),
        Rect(0.465f, 0.66f, 0.07f, 0.18f, UiKit.Charcoal));

    /// <summary>
    /// The two strokes share the point (0.43, 0.7); move it in both or the tick comes apart.
    /// </summary>
    public static readonly Sprite Tick = Make("icon_tick", 1f,
        Circle(0f, 0f, 1f, 1f, UiKit.OliveLight),
        Line(0.24f, 0.52f, 0.43f, 0.7f, 0.11f, UiKit.Sand),
        Line(0.43f, 0.7f, 0.76f, 0.32f, 0.11f, UiKit.Sand));

    /// <summary>
    /// Ten points going round, tips and inner notches in turn, starting at the top tip.
    /// </summary>
    public static readonly Sprite Star = Make("icon_star", 1f,
        Poly(UiKit.Accent, 0.5f, 0.02f, 0.62f, 0.36f, 0.98f, 0.37f, 0.69f, 0.59f, 0.8f, 0.95f, 0.5f, 0.73f, 0.2f, 0.95f, 0.31f, 0.59f, 0.02f, 0.37f, 0.38f, 0.36f));

    public static readonly Sprite Grenade = Make("icon_grenade", 0.8f,
        Round(0.35f, 0.04f, 0.3f, 0.16f, UiKit.SandDim, 0.3f),
        Rect(0.6f, 0.08f, 0.3f, 0.08f, UiKit.SandDim),
        Ring(0.72f, 0.12f, 0.22f, 0.22f, UiKit.SandDim, 0.05f),
        Circle(0.1f, 0.18f, 0.8f, 0.8f, UiKit.OliveLight),
        Rect(0.1f, 0.5f, 0.8f, 0.05f, UiKit.Olive),
        Rect(0.47f, 0.18f, 0.06f, 0.8f, UiKit.Olive));

    /// <summary>
    /// Both red bars are centred on (0.5, 0.56). The flat one is 0.44 wide, which at aspect 1.2
    /// equals 0.528 of the height, close to the upright's 0.52, so the cross looks even.
    /// </summary>
    public static readonly Sprite Medikit = Make("icon_medikit", 1.2f,
        Round(0.02f, 0.16f, 0.96f, 0.8f, UiKit.Sand, 0.2f),
        Round(0.36f, 0.02f, 0.28f, 0.2f, UiKit.SandDim, 0.3f),
        Rect(0.43f, 0.3f, 0.14f, 0.52f, UiKit.Danger),
        Rect(0.28f, 0.49f, 0.44f, 0.14f, UiKit.Danger));

    /// <summary>
    /// Ring widths are divided by the 1.4 aspect to stay round: 0.9 / 1.4 = 0.643 and 0.5 / 1.4 =
    /// 0.357. The left edges then centre them: (1 - 0.643) / 2 = 0.179.
    /// </summary>
    public static readonly Sprite Missions = Make("icon_missions", 1.4f,
        Ring(0.179f, 0.05f, 0.643f, 0.9f, UiKit.Sand, 0.04f),
        Ring(0.321f, 0.25f, 0.357f, 0.5f, UiKit.Sand, 0.04f),
        Line(0.5f, 0.0f, 0.5f, 1.0f, 0.02f, UiKit.Sand),
        Line(0.22f, 0.5f, 0.78f, 0.5f, 0.03f, UiKit.Sand),
        Circle(0.475f, 0.465f, 0.05f, 0.07f, UiKit.Accent));

    /// <summary>
    /// The olive shield is a smaller copy laid over the sand one, which leaves a sand rim around
    /// it.
    /// </summary>
    public static readonly Sprite Survival = Make("icon_survival", 1.4f,
        Poly(UiKit.Sand, 0.5f, 0.02f, 0.8f, 0.14f, 0.78f, 0.55f, 0.5f, 0.98f, 0.22f, 0.55f, 0.2f, 0.14f),
        Poly(UiKit.Olive, 0.5f, 0.12f, 0.72f, 0.21f, 0.7f, 0.53f, 0.5f, 0.86f, 0.3f, 0.53f, 0.28f, 0.21f),
        Line(0.38f, 0.5f, 0.62f, 0.5f, 0.05f, UiKit.Accent),
        Line(0.5f, 0.38f, 0.5f, 0.62f, 0.035f, UiKit.Accent));

    public static readonly Sprite Story = Make("icon_story", 1.4f,
        Round(0.2f, 0.1f, 0.6f, 0.8f, UiKit.Sand, 0.08f),
        Rect(0.2f, 0.1f, 0.6f, 0.16f, UiKit.SandDim),
        Rect(0.28f, 0.36f, 0.44f, 0.04f, UiKit.Charcoal),
        Rect(0.28f, 0.48f, 0.44f, 0.04f, UiKit.Charcoal),
        Rect(0.28f, 0.6f, 0.3f, 0.04f, UiKit.Charcoal),
        Rect(0.5f, 0.7f, 0.22f, 0.12f, UiKit.Danger));

    /// <summary>One to three people side by side, for the match modes.</summary>
    public static Sprite People(int n)
    {
        var shapes = new List<SpriteShape>();
        // Each person gets an equal slot. Max keeps the division finite for zero, where the loop
        // adds nothing and the sprite has no shapes.
        var w = 1f / Math.Max(1, n);
        for (var i = 0; i < n; i++)
        {
            var x = i * w + w * 0.15f;
            // The bright figure is the middle one of three, the second of two, or the only one.
            var c = i == n / 2 ? UiKit.Sand : UiKit.SandDim;
            // the picture is 1.4 times wider than high: a round head is narrower in width units
            var head = 0.32f;
            // Subtracting half the head's width centres it over the body. For three people the
            // slot is 0.333, the body 0.233 and the head 0.229 wide; with four, the head would be
            // wider than the body.
            shapes.Add(Circle(x + w * 0.35f - head / 2.8f, 0.08f, head / 1.4f, head, c));
            shapes.Add(Round(x, 0.45f, w * 0.7f, 0.5f, c, 0.45f));
        }
        return Make("icon_people_" + n, 1.4f, shapes.ToArray());
    }

    /// <summary>The weapon shop's primary button: default and chosen.</summary>
    public static readonly Sprite PrimaryDefault = Make("button_primary", 4.6f,
        Round(0f, 0f, 1f, 1f, Color.FromHex("#4B5320"), 0.35f),
        Ring(0.055f, 0.22f, 0.12f, 0.56f, UiKit.Sand, 0.02f));

    /// <summary>
    /// The disc has the same box as the ring in PrimaryDefault, so the mark stays in place when one
    /// picture replaces the other.
    /// </summary>
    public static readonly Sprite PrimaryChosen = Make("button_primary_on", 4.6f,
        Round(0f, 0f, 1f, 1f, UiKit.Accent, 0.35f),
        Circle(0.055f, 0.22f, 0.12f, 0.56f, UiKit.Charcoal),
        Line(0.075f, 0.5f, 0.105f, 0.64f, 0.05f, UiKit.Accent),
        Line(0.105f, 0.64f, 0.15f, 0.36f, 0.05f, UiKit.Accent));
}
