using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Four short lines and a dot that open with the weapon's spread and jump with each shot; a
/// small cross flashes when a shot lands on something that can be hurt.
/// </summary>
public sealed class Crosshair : Component
{
    public Image? top, bottom, left, right, dot;
    public Image? hitMarker;
    public PlayerWeapons? weapons;
    public float pixelsPerDegree = 9f;
    public float lineLength = 10f;
    public float lineWidth = 2f;

    float gap = 8f;
    float kick;
    float hitTime;

    public bool HitMarkerShown => hitTime > 0;
    /// <summary>How many times the hit marker has flashed: the hits a player saw land.</summary>
    public int HitsShown { get; private set; }

    public override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var w = weapons?.Current;
        var hidden = weapons == null || weapons.IsHolstered || w == null || w.IsGrenade || weapons.player is { IsDead: true };
        var spread = w?.CurrentSpread > 0 ? w.CurrentSpread : w?.spread ?? 1f;
        var target = 5f + spread * pixelsPerDegree + kick;
        gap = Mathf.Lerp(gap, target, 1f - MathF.Exp(-18f * dt));
        kick = MathF.Max(0, kick - dt * 60f);
        hitTime = MathF.Max(0, hitTime - dt);

        Place(top, 0, -gap - lineLength * 0.5f, lineWidth, lineLength, hidden);
        Place(bottom, 0, gap + lineLength * 0.5f, lineWidth, lineLength, hidden);
        Place(left, -gap - lineLength * 0.5f, 0, lineLength, lineWidth, hidden);
        Place(right, gap + lineLength * 0.5f, 0, lineLength, lineWidth, hidden);
        if (dot != null) dot.Alpha = hidden ? 0 : 0.9f;
        if (hitMarker != null) hitMarker.Alpha = Mathf.Clamp01(hitTime / 0.12f);
    }

    static void Place(Image? line, float x, float y, float w, float h, bool hidden)
    {
        if (line == null) return;
        line.Place(Anchor.Center, x, y, w, h);
        line.Alpha = hidden ? 0 : 0.85f;
    }

    public void Kick(float recoil) => kick = MathF.Min(kick + 4f + recoil * 3f, 30f);

    public void ShowHit()
    {
        hitTime = 0.2f;
        HitsShown++;
    }

    /// <summary>The hit cross: four short diagonal strokes around the centre.</summary>
    public static Sprite HitSprite()
    {
        var white = new Color(1f, 1f, 1f, 0.95f);
        SpriteShape Stroke(float x0, float y0, float x1, float y1) =>
            new(ShapeKind.Line, white) { Points = new[] { new Vector2(x0, y0), new Vector2(x1, y1) }, Thickness = 0.08f };
        return new Sprite("crosshair_hit")
        {
            Shapes = new[]
            {
                Stroke(0.05f, 0.05f, 0.3f, 0.3f), Stroke(0.95f, 0.05f, 0.7f, 0.3f),
                Stroke(0.05f, 0.95f, 0.3f, 0.7f), Stroke(0.95f, 0.95f, 0.7f, 0.7f),
            },
        };
    }
}
