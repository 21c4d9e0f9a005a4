using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Controls;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The picture through a scope: the world in a round lens with a dark edge, a fine cross with
/// heavy posts left, right and below (the top left open so a target stands clear), range marks,
/// and a warm chevron on the point of aim. Beside the lens, the steady key and the breath left.
/// </summary>
public sealed class ScopeOverlay : Component
{
    public PlayerWeapons? weapons;
    /// <summary>Everything drawn while the scope is at the eye.</summary>
    public GameObject? view;
    public Image? breathBar;
    public Label? steadyHint;

    public bool Shown => view is { ActiveSelf: true };

    public override void Awake() => view?.SetActive(false);

    public override void Update()
    {
        var aim = weapons?.Aim;
        var show = aim is { ScopeShown: true } && weapons!.player is { IsDead: false };
        if (view != null && view.ActiveSelf != show) view.SetActive(show);
        if (!show || aim == null) return;
        if (breathBar != null)
        {
            breathBar.FillAmount = aim.Breath;
            breathBar.Color = aim.Steadying ? Accent : aim.Breath < 0.3f ? Danger : Sand;
        }
        if (steadyHint != null) steadyHint.Alpha = aim.Steadying ? 1f : 0.7f;
    }

    static readonly Color Sand = Color.FromHex("#D8C8A0");
    static readonly Color Accent = Color.FromHex("#E8892B");
    static readonly Color Danger = Color.FromHex("#C0392B");
    static readonly Color Blind = Color.FromHex("#050606");

    /// <summary>Builds the overlay under <paramref name="overlay"/> (the rig's screen layer).</summary>
    public static ScopeOverlay Build(GameObject overlay, PlayerWeapons weapons)
    {
        var root = new GameObject("Scope", overlay.Transform);
        var scope = root.AddComponent(new ScopeOverlay { weapons = weapons });
        var view = new GameObject("Scope View", root.Transform);
        scope.view = view;

        const float Lens = 720f;
        Add(view, "Lens", new Image { Sprite = LensSprite(), RaycastTarget = false, PreserveAspect = false }).Place(Anchor.Center, 0, 0, Lens, Lens);
        var side = (1280f - Lens) * 0.5f + 4f;
        Add(view, "Blind Left", new Image { Color = Blind, RaycastTarget = false, PreserveAspect = false }).Place(Anchor.Left, 0, 0, side, 720);
        Add(view, "Blind Right", new Image { Color = Blind, RaycastTarget = false, PreserveAspect = false }).Place(Anchor.Right, 0, 0, side, 720);

        var hint = Add(view, "Steady Hint", new Label { FontSize = 18, Color = Sand, Align = TextAlign.Left, Bold = true });
        // in the dark left of the lens, between the HUD's panels above and below
        hint.Place(Anchor.Left, 44, 150, 230, 26);
        view.AddComponent(new KeyHintLabel { template = "{STEADY}  HOLD TO STEADY", label = hint });
        scope.steadyHint = hint;
        var track = Add(view, "Breath Track", new Image { Color = new Color(1, 1, 1, 0.12f), RaycastTarget = false, PreserveAspect = false, CornerRadius = 3 });
        track.Place(Anchor.Left, 44, 176, 180, 8);
        scope.breathBar = Add(track.GameObject, "Breath", new Image { Color = Sand, RaycastTarget = false, PreserveAspect = false, FillMethod = FillMethod.Horizontal, CornerRadius = 3 });
        scope.breathBar.Fill();
        return scope;
    }

    static T Add<T>(GameObject parent, string name, T widget) where T : Widget
    {
        new GameObject(name, parent.Transform).AddComponent(widget);
        return widget;
    }

    /// <summary>The lens in its unit square: shapes in drawing order, the mask last so it covers the edge.</summary>
    public static Sprite LensSprite()
    {
        var ink = new Color(0.03f, 0.03f, 0.03f, 0.92f);
        var shapes = new List<SpriteShape>
        {
            // a faint olive cast, as through coated glass
            new(ShapeKind.Circle, new Color(0.32f, 0.36f, 0.2f, 0.06f)) { Box = new Rect(0.04f, 0.04f, 0.92f, 0.92f) },
            Line(0.06f, 0.5f, 0.94f, 0.5f, 0.0026f, ink),
            Line(0.5f, 0.06f, 0.5f, 0.94f, 0.0026f, ink),
            Line(0.03f, 0.5f, 0.33f, 0.5f, 0.012f, ink),
            Line(0.67f, 0.5f, 0.97f, 0.5f, 0.012f, ink),
            Line(0.5f, 0.67f, 0.5f, 0.97f, 0.012f, ink),
        };
        for (var k = 1; k <= 4; k++)
        {
            var d = k * 0.036f;
            var tall = k % 2 == 0 ? 0.011f : 0.007f;
            shapes.Add(Line(0.5f - d, 0.5f - tall, 0.5f - d, 0.5f + tall, 0.003f, ink));
            shapes.Add(Line(0.5f + d, 0.5f - tall, 0.5f + d, 0.5f + tall, 0.003f, ink));
            shapes.Add(Line(0.5f - tall, 0.5f + d, 0.5f + tall, 0.5f + d, 0.003f, ink));
        }
        shapes.Add(new SpriteShape(ShapeKind.Triangle, Accent)
        {
            Points = new[] { new Vector2(0.5f, 0.5015f), new Vector2(0.5085f, 0.517f), new Vector2(0.4915f, 0.517f) },
        });
        // the glass darkens towards its edge, then the tube's rim and the dark beyond it
        var edge = new Rect(0.04f, 0.04f, 0.92f, 0.92f);
        foreach (var (thickness, alpha) in new[] { (0.16f, 0.05f), (0.11f, 0.07f), (0.07f, 0.1f), (0.04f, 0.3f) })
            shapes.Add(new SpriteShape(ShapeKind.Ring, new Color(0, 0, 0, alpha)) { Box = edge, Thickness = thickness });
        shapes.Add(new SpriteShape(ShapeKind.Ring, Color.FromHex("#2C3122")) { Box = new Rect(0.03f, 0.03f, 0.94f, 0.94f), Thickness = 0.014f });
        shapes.Add(new SpriteShape(ShapeKind.Ring, Blind) { Box = new Rect(-0.32f, -0.32f, 1.64f, 1.64f), Thickness = 0.355f });
        return new Sprite("scope_lens") { Shapes = shapes };
    }

    static SpriteShape Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        new(ShapeKind.Line, color) { Points = new[] { new Vector2(x0, y0), new Vector2(x1, y1) }, Thickness = thickness };
}
