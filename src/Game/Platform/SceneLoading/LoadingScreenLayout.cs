/*
 * Builds the loading screen's widget tree and hands its moving parts to a LoadingScreen component,
 * which then drives them. Everything visible hangs under the backdrop, because LoadingScreen fades
 * the whole screen through that one widget's opacity. The harbour picture is a single static
 * sprite, made when the type initialises. HarbourShapes lists its shapes from back to front in
 * fractions of the strip, with y down, and the small helpers below turn those numbers into shapes.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;

namespace HarborStrike.Game.Platform.SceneLoading;

/// <summary>The loading screen's picture: the harbour at night, the game's name, a progress bar and a tip.</summary>
static class LoadingScreenLayout
{
    /// <summary>
    /// These colours must stay above Harbour: its initialiser runs HarbourShapes, which reads them,
    /// and static fields are set in textual order.
    /// </summary>
    static readonly Color Night = Color.FromHex("#070C12");
    static readonly Color Haze = Color.FromHex("#142030");
    static readonly Color Silhouette = Color.FromHex("#030507");
    static readonly Color SilhouetteFar = Color.FromHex("#0A1119");
    static readonly Color WaterTone = Color.FromHex("#050A10");
    static readonly Color Sodium = Color.FromHex("#FFB45E");
    static readonly Color Beacon = Color.FromHex("#FF3A26");

    public static GameObject Build(string scene, string tip)
    {
        var root = UiKit.Root("Loading Screen", SceneLoader.ScreenTag, SceneLoader.SortOrder);
        // Unlike the pictures over it, the backdrop is left able to catch clicks;
        // LoadingScreen.Run turns that off after the hand-over, before the fade.
        var backdrop = UiKit.Add(root, "Backdrop", new Image { Color = Night, CornerRadius = 0 });
        backdrop.Fill();
        var screen = backdrop.GameObject;

        UiKit.Add(screen, "Harbour", new Image { Sprite = Harbour, Color = Color.White, PreserveAspect = false, RaycastTarget = false })
            .Place(Anchor.Bottom, 0, 0, UiSystem.VirtualWidth, 400);

        // the rectangle advert of the load takes the top-right corner
        UiKit.Label(screen, "Title", "HARBOR STRIKE", Anchor.Top, 0, 110, 620, 90, 72, UiKit.Sand, bold: true);
        UiKit.Label(screen, "Subtitle", "LOADING", Anchor.Top, 0, 196, 600, 34, 24, UiKit.SandDim);

        var bar = UiKit.Add(screen, "Progress Frame", new Image { Color = UiKit.CharcoalPanel, Outline = UiKit.OliveLight, OutlineWidth = 2, CornerRadius = 4, RaycastTarget = false });
        bar.Place(Anchor.Top, 0, 248, 560, 16);
        var fill = UiKit.Add(bar.GameObject, "Progress Fill", new Image
        {
            Color = UiKit.Accent,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            CornerRadius = 3,
            RaycastTarget = false,
        });
        // Inset 3 on each side, so the full bar is 554 by 10 inside the 560 by 16 frame and clears
        // its outline of 2.
        fill.Fill(3);

        var tipLabel = UiKit.Label(screen, "Tip", "TIP  " + tip, Anchor.Top, 0, 280, 1000, 32, 22, UiKit.Sand);

        // The initialiser sets the fields before the component is attached, so they are in place
        // when Awake starts the routine that reads them.
        root.AddComponent(new LoadingScreen { sceneName = scene, progressFill = fill, tipLabel = tipLabel, backdrop = backdrop });
        return root;
    }

    /// <summary>
    /// The aspect matches the size Build gives the strip, full virtual width by 400, and Dot relies
    /// on the same ratio.
    /// </summary>
    static readonly Sprite Harbour = new("loading_harbour")
    {
        Aspect = UiSystem.VirtualWidth / 400f,
        Shapes = HarbourShapes(),
    };

    /// <summary>Cranes, stacked boxes and a moored ship against the last of the light, lamps on the water.</summary>
    static SpriteShape[] HarbourShapes()
    {
        var shapes = new List<SpriteShape>
        {
            Rect(0f, 0.18f, 1f, 0.42f, Haze.WithAlpha(0.55f)),
            Rect(0f, 0.42f, 1f, 0.2f, Haze),
            // the moored ship, far off
            Poly(SilhouetteFar, (0.52f, 0.52f), (0.98f, 0.52f), (0.95f, 0.64f), (0.55f, 0.64f)),
            Rect(0.86f, 0.40f, 0.07f, 0.12f, SilhouetteFar),
            Rect(0.89f, 0.33f, 0.015f, 0.07f, SilhouetteFar),
            Rect(0.58f, 0.46f, 0.26f, 0.06f, SilhouetteFar),
        };
        Crane(shapes, 0.16f, 0.12f, 1f);
        Crane(shapes, 0.40f, 0.22f, 0.8f);
        // container stacks on the quay
        var stacks = new (float x, float w, int high)[] { (0.02f, 0.07f, 3), (0.09f, 0.06f, 2), (0.26f, 0.08f, 4), (0.34f, 0.05f, 2), (0.47f, 0.07f, 3), (0.62f, 0.09f, 1) };
        // Boxes stack upwards from the quay top at 0.64, 0.055 apart and 0.05 high, so a sliver
        // shows between them. A stack of 4 has its top edge at 0.64 - 4 * 0.055 = 0.42.
        foreach (var (x, w, high) in stacks)
            for (var i = 0; i < high; i++)
                shapes.Add(Rect(x, 0.64f - (i + 1) * 0.055f, w - 0.004f, 0.05f, i % 2 == 0 ? Silhouette : Color.FromHex("#060A0E")));
        shapes.Add(Rect(0f, 0.64f, 1f, 0.06f, Silhouette));
        shapes.Add(Rect(0f, 0.70f, 1f, 0.30f, WaterTone));
        // quay lamps and their trails on the water
        foreach (var x in new[] { 0.07f, 0.23f, 0.44f, 0.58f, 0.76f, 0.93f })
        {
            shapes.Add(Rect(x - 0.0015f, 0.54f, 0.003f, 0.1f, Silhouette));
            shapes.Add(Dot(x, 0.54f, 0.007f, Sodium));
            // Each streak is lower, narrower and fainter than the last: i = 3 sits at 0.895, 0.009
            // wide with alpha 0.14. The width runs out after i = 4, so a longer trail needs
            // smaller steps.
            for (var i = 0; i < 4; i++)
                shapes.Add(Rect(x - 0.012f + i * 0.003f, 0.73f + i * 0.055f, 0.024f - i * 0.005f, 0.008f, Sodium.WithAlpha(0.35f - i * 0.07f)));
        }
        return shapes.ToArray();
    }

    /// <summary>
    /// x is the left edge of the left leg and top is the tip of the mast. Scale changes widths
    /// only: the legs always end on the quay at 0.64, so top must stay below 0.56 for them to have
    /// any height. At x = 0.16 and scale 1 the boom runs from 0.11 to 0.33.
    /// </summary>
    static void Crane(List<SpriteShape> shapes, float x, float top, float scale)
    {
        var leg = 0.006f * scale;
        var span = 0.05f * scale;
        shapes.Add(Rect(x, top + 0.08f, leg, 0.64f - top - 0.08f, Silhouette));
        shapes.Add(Rect(x + span, top + 0.08f, leg, 0.64f - top - 0.08f, Silhouette));
        shapes.Add(Rect(x - 0.01f, top + 0.30f, span + 0.02f + leg, 0.012f, Silhouette));
        shapes.Add(Rect(x - 0.05f * scale, top + 0.08f, 0.22f * scale, 0.018f, Silhouette));
        shapes.Add(Poly(Silhouette, (x + span * 0.5f, top), (x + span * 0.5f + 0.006f, top + 0.08f), (x + span * 0.5f - 0.006f, top + 0.08f)));
        // The two stays end just inside the boom's ends: 0.16 against 0.17 on the right, -0.045
        // against -0.05 on the left.
        shapes.Add(Line(x + span * 0.5f, top, x + 0.16f * scale, top + 0.08f, Silhouette));
        shapes.Add(Line(x + span * 0.5f, top, x - 0.045f * scale, top + 0.08f, Silhouette));
        shapes.Add(Rect(x + span * 0.3f, top + 0.1f, 0.02f * scale, 0.03f, Silhouette));
        shapes.Add(Dot(x + span * 0.5f, top - 0.01f, 0.006f, Beacon));
    }

    /// <summary>
    /// x and y are the top-left corner here, but the centre in Dot. The method shares its name with
    /// the engine's type; new Rect still means the type.
    /// </summary>
    static SpriteShape Rect(float x, float y, float w, float h, Color color) => new(ShapeKind.Rect, color) { Box = new Rect(x, y, w, h) };

    /// <summary>A round light; the strip is wide, so the box is squeezed to stay round on screen.</summary>
    static SpriteShape Dot(float x, float y, float size, Color color)
    {
        // One unit across is VirtualWidth and one unit down is 400, so both sides come to size *
        // VirtualWidth on screen.
        var h = size * UiSystem.VirtualWidth / 400f;
        return new SpriteShape(ShapeKind.Circle, color) { Box = new Rect(x - size * 0.5f, y - h * 0.5f, size, h) };
    }

    static SpriteShape Line(float x0, float y0, float x1, float y1, Color color) =>
        new(ShapeKind.Line, color) { Points = new[] { new Vector2(x0, y0), new Vector2(x1, y1) }, Thickness = 0.006f };

    static SpriteShape Poly(Color color, params (float x, float y)[] points) =>
        new(ShapeKind.Polygon, color) { Points = points.Select(p => new Vector2(p.x, p.y)).ToArray() };
}
