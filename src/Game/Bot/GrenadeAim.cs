using HarborStrike.Engine;

namespace HarborStrike.Game.Bot;

/// <summary>
/// The pitch to hold for a throw to land at a point: what a player learns by feel. A throw
/// leaves a little in front of the eye along the view raised by a fifth, at the throw speed,
/// and falls under gravity; the flattest pitch that reaches is taken.
/// </summary>
public static class GrenadeAim
{
    public const float ThrowSpeed = 13f;
    const float Gravity = 9.81f;
    /// <summary>The grenade's air drag shortens a throw by about this share.</summary>
    const float DragLoss = 0.08f;

    /// <summary>The farthest a throw goes on flat ground, roughly.</summary>
    public const float MaxRange = 16f;

    /// <summary>Pitch (degrees, down positive) that lands a throw from <paramref name="eye"/> at <paramref name="target"/>, or null when out of reach.</summary>
    public static float? Pitch(Vector3 eye, Vector3 target, float speed = ThrowSpeed)
    {
        var flat = VectorMath.Flat(target - eye).Length();
        float? best = null;
        var bestMiss = 1.5f;
        // from low throws to high ones: the first good one is the flattest
        for (var pitch = 30f; pitch >= -60f; pitch -= 1f)
        {
            var range = Range(pitch, target.Y - eye.Y, speed);
            if (float.IsNaN(range)) continue;
            var miss = MathF.Abs(range - flat);
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = pitch;
            }
            else if (best != null && miss > bestMiss + 1f) break;
        }
        return best;
    }

    /// <summary>How far across the ground a throw at this view pitch lands, to a height <paramref name="drop"/> below or above the eye.</summary>
    public static float Range(float pitchDown, float drop, float speed = ThrowSpeed)
    {
        var rad = -pitchDown * Mathf.Deg2Rad;
        var view = new Vector3(0, MathF.Sin(rad), MathF.Cos(rad));
        var dir = Vector3.Normalize(view + VectorMath.Up * 0.2f);
        var vy = dir.Y * speed;
        var vx = dir.Z * speed * (1f - DragLoss);
        // drop is target height minus eye height: solve vy t - g t²/2 = drop for the later root
        var disc = vy * vy - 2f * Gravity * drop;
        if (disc < 0) return float.NaN;
        var t = (vy + MathF.Sqrt(disc)) / Gravity;
        return t <= 0 ? float.NaN : vx * t + 0.8f;
    }
}
