using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// Shows the way to the story's goal of the moment: a diamond over it while it is on screen, an
/// arrow at the screen's edge turned towards it while it is not, the distance beside either, and
/// an objective blip on the radar from the moment the goal is given.
/// </summary>
public sealed class ObjectivePointer : Component
{
    public Image? marker;
    public Image? arrow;
    public Label? distance;
    /// <summary>How far in from the screen's edges the arrow runs.</summary>
    public float margin = 64f;
    /// <summary>Metres above the goal's place that the pointer aims at.</summary>
    public float height = 1.6f;

    GameObject? blip;
    int shownMetres = -1;

    /// <summary>The arrow is up: the goal is off screen.</summary>
    public bool PointingAtEdge => arrow is { GameObject.ActiveSelf: true };

    /// <summary>The diamond is up: the goal is on screen.</summary>
    public bool MarkingInView => marker is { GameObject.ActiveSelf: true };

    public override void LateUpdate()
    {
        var place = StoryGoal.CurrentPlace;
        ShowBlip(place);
        var cam = Camera.Main;
        if (place == null || cam == null || Constants.isGameOver || Constants.isLevelClear)
        {
            Show(marker, false);
            Show(arrow, false);
            Show(distance, false);
            return;
        }
        var target = place.Transform.Position + VectorMath.Up * height;
        var from = FPSPlayer.Instance is { } p && p.GameObject.IsAlive ? p.Transform.Position : cam.Transform.Position;
        var centre = new Vector2(UiSystem.VirtualWidth, UiSystem.VirtualHeight) * 0.5f;
        var inner = new Vector2(centre.X - margin, centre.Y - margin);

        Vector2 at;
        var screen = CameraMath.WorldToScreenPoint(cam, target);
        var onScreen = screen is { } s && MathF.Abs(s.X - centre.X) <= inner.X && MathF.Abs(s.Y - centre.Y) <= inner.Y;
        if (onScreen)
        {
            at = screen!.Value;
            Place(marker, at);
        }
        else
        {
            var dir = EdgeDirection(cam, target, screen, centre);
            at = centre + dir * EdgeScale(dir, inner);
            Place(arrow, at);
            if (arrow != null) arrow.Sprite = Arrow(MathF.Atan2(dir.X, -dir.Y) * Mathf.Rad2Deg);
        }
        Show(marker, onScreen);
        Show(arrow, !onScreen);
        ShowDistance(Vector3.Distance(VectorMath.Flat(from), VectorMath.Flat(target)), at, onScreen);
    }

    /// <summary>Which way, on screen, the goal lies: towards its projection, or for one behind the camera, to the side it is on.</summary>
    static Vector2 EdgeDirection(Camera cam, Vector3 target, Vector2? screen, Vector2 centre)
    {
        if (screen is { } s && (s - centre).LengthSquared() > 1f) return Vector2.Normalize(s - centre);
        var local = cam.Transform.InverseTransformDirection(target - cam.Transform.Position);
        var flat = new Vector2(local.X, -local.Y);
        // straight behind: point down, "turn round"
        if (flat.LengthSquared() < 1e-4f) return new Vector2(0, 1);
        flat = Vector2.Normalize(flat);
        // behind the camera the projection flips, so push the arrow to the side and bottom half
        if (local.Z <= 0 && flat.Y < 0.25f) flat = Vector2.Normalize(new Vector2(flat.X, 0.25f));
        return flat;
    }

    /// <summary>How far along <paramref name="dir"/> from the centre the inset rectangle's edge is.</summary>
    static float EdgeScale(Vector2 dir, Vector2 inner)
    {
        var sx = MathF.Abs(dir.X) > 1e-5f ? inner.X / MathF.Abs(dir.X) : float.MaxValue;
        var sy = MathF.Abs(dir.Y) > 1e-5f ? inner.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return MathF.Min(sx, sy);
    }

    void ShowDistance(float metres, Vector2 at, bool under)
    {
        if (distance == null) return;
        Show(distance, true);
        var m = (int)MathF.Round(metres);
        if (m != shownMetres)
        {
            shownMetres = m;
            distance.Text = LevelFlow.Decimal(m) + " m";
        }
        Place(distance, at + new Vector2(0, under ? 26f : 30f));
    }

    /// <summary>The goal's blip on the radar follows its place, and is gone while there is no goal.</summary>
    void ShowBlip(GameObject? place)
    {
        if (place == null)
        {
            if (blip is { IsAlive: true, ActiveSelf: true }) blip.SetActive(false);
            return;
        }
        if (blip is not { IsAlive: true })
        {
            blip = new GameObject("Objective Blip");
            blip.AddComponent(new MiniMapMarker { kind = MarkerKind.Objective });
        }
        blip.Transform.Position = place.Transform.Position;
        if (!blip.ActiveSelf) blip.SetActive(true);
    }

    public override void OnDestroy()
    {
        if (blip is { IsAlive: true }) Destroy(blip);
    }

    static void Place(Widget? w, Vector2 at)
    {
        if (w != null) w.Offset = at - new Vector2(UiSystem.VirtualWidth, UiSystem.VirtualHeight) * 0.5f;
    }

    static void Show(Widget? w, bool on)
    {
        if (w != null && w.GameObject.ActiveSelf != on) w.GameObject.SetActive(on);
    }

    // ---- the arrow's pictures, one per 5° ----

    const int ArrowSteps = 72;
    static readonly Sprite?[] arrows = new Sprite?[ArrowSteps];

    /// <summary>The edge arrow turned clockwise by <paramref name="degrees"/> (0 points up).</summary>
    public static Sprite Arrow(float degrees)
    {
        var step = (int)MathF.Round(Mathf.Repeat(degrees, 360f) / (360f / ArrowSteps)) % ArrowSteps;
        return arrows[step] ??= MakeArrow(step * (360f / ArrowSteps), step);
    }

    static Sprite MakeArrow(float degrees, int step)
    {
        // a broad chevron: tip, right wing, notch, left wing (y down)
        Vector2[] shape = { new(0f, -0.44f), new(0.4f, 0.3f), new(0f, 0.1f), new(-0.4f, 0.3f) };
        var (s, c) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        Vector2 Turn(Vector2 p, float scale) => new Vector2(0.5f, 0.5f) + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c) * scale;
        return new Sprite("objective-arrow-" + step)
        {
            Shapes = new[]
            {
                new SpriteShape(ShapeKind.Polygon, Color.FromHex("#1B1E20D8")) { Points = shape.Select(p => Turn(p, 1.16f)).ToArray() },
                new SpriteShape(ShapeKind.Polygon, MiniMapSprites.ObjectiveYellow) { Points = shape.Select(p => Turn(p, 1f)).ToArray() },
            },
        };
    }
}
