using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Four short lines and a dot that open with the weapon's spread and jump with each shot; a
/// small cross flashes when a shot lands on something that can be hurt. The player's settings
/// choose the style (the cross, the dot alone, nothing) and the colour.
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

        var look = GameSettings.Current?.Crosshair;
        var style = look?.Style ?? CrosshairSettings.Cross;
        var colour = look?.Color ?? CrosshairSettings.ColorOf(CrosshairSettings.DefaultColor);
        // aimed, the sights do the lines' work and only the dot stays; behind a scope, not even that
        var aim = weapons?.Aim;
        var lines = hidden || style != CrosshairSettings.Cross ? 0f : 0.85f * (1f - (aim?.Amount ?? 0f));
        Place(top, 0, -gap - lineLength * 0.5f, lineWidth, lineLength, lines, colour);
        Place(bottom, 0, gap + lineLength * 0.5f, lineWidth, lineLength, lines, colour);
        Place(left, -gap - lineLength * 0.5f, 0, lineLength, lineWidth, lines, colour);
        Place(right, gap + lineLength * 0.5f, 0, lineLength, lineWidth, lines, colour);
        if (dot != null)
        {
            dot.Alpha = hidden || style == CrosshairSettings.None || aim is { HasScope: true, Amount: > 0.5f } ? 0 : 0.9f;
            dot.Color = colour;
            // alone, the dot is a little larger so it still reads against the harbour
            var size = style == CrosshairSettings.Dot ? 5f : 3f;
            dot.Size = new Vector2(size, size);
        }
        if (hitMarker != null) hitMarker.Alpha = Mathf.Clamp01(hitTime / 0.12f);
    }

    static void Place(Image? line, float x, float y, float w, float h, float alpha, Color colour)
    {
        if (line == null) return;
        line.Place(Anchor.Center, x, y, w, h);
        line.Alpha = alpha;
        line.Color = colour;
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
