namespace HarborStrike.Engine;

/// <summary>
/// Turns a stick's raw position into what the game uses: nothing inside the dead zone (a stick
/// at rest never reads exactly zero), then the rest of the travel stretched back to 0–1 so the
/// first movement past the zone is a small one, with an optional curve for fine aim.
/// </summary>
public static class PadSticks
{
    /// <summary>Past this the stick reads full: worn sticks rarely reach 1.</summary>
    public const float OuterEdge = 0.95f;

    /// <summary>The look's response curve: half deflection turns at a quarter of the full rate.</summary>
    public const float LookExponent = 2f;

    public static Vector2 Shape(Vector2 raw, float deadZone, float exponent = 1f)
    {
        var length = raw.Length();
        if (!(length > deadZone) || !float.IsFinite(length)) return Vector2.Zero;
        var span = MathF.Max(1e-3f, OuterEdge - deadZone);
        var k = Math.Clamp((length - deadZone) / span, 0f, 1f);
        if (exponent != 1f) k = MathF.Pow(k, exponent);
        return raw / length * k;
    }
}
