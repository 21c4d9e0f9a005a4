namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Smooth 2-D gradient noise in 0..1 (0.5 on the lattice points), for flicker and drift.
/// A fixed hash picks the gradients, so the same point always gives the same value.
/// </summary>
public static class PerlinNoise
{
    public static float Sample(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var u = Fade(fx);
        var v = Fade(fy);
        var a = Lerp(Gradient(x0, y0, fx, fy), Gradient(x0 + 1, y0, fx - 1f, fy), u);
        var b = Lerp(Gradient(x0, y0 + 1, fx, fy - 1f), Gradient(x0 + 1, y0 + 1, fx - 1f, fy - 1f), u);
        // the raw value stays within ±√½; stretch it onto 0..1
        var n = Lerp(a, b, v) * 1.41421356f;
        return Math.Clamp(n * 0.5f + 0.5f, 0f, 1f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Gradient(int ix, int iy, float dx, float dy)
    {
        var h = Hash(ix, iy) & 7;
        return h switch
        {
            0 => dx + dy,
            1 => dx - dy,
            2 => -dx + dy,
            3 => -dx - dy,
            4 => dx * 1.41421356f,
            5 => -dx * 1.41421356f,
            6 => dy * 1.41421356f,
            _ => -dy * 1.41421356f,
        } * 0.70710678f;
    }

    static uint Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u;
            h ^= h >> 13;
            h *= 0x85EBCA6Bu;
            h ^= h >> 16;
            return h;
        }
    }
}
