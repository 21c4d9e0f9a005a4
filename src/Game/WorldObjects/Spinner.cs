using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// A flick spinner: a press stops it, a drag turns it with the mouse, and once let go it eases
/// to a steady half a degree per frame in the last direction it was flicked.
/// </summary>
public sealed class Spinner : Component
{
    public float f_lastX;
    /// <summary>The current spin step, in degrees per frame.</summary>
    public float f_difX = 0.5f;
    public float f_steps;
    /// <summary>+1 or −1.</summary>
    public int i_direction = 1;

    public override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            f_difX = 0f;
            return;
        }
        if (Input.GetMouseButton(MouseButton.Left))
        {
            var m = Input.GetAxis("Mouse X");
            f_difX = MathF.Abs(f_lastX - m);
            if (f_lastX < m)
            {
                i_direction = -1;
                Transform.Rotate(0f, -f_difX, 0f);
            }
            if (f_lastX > m)
            {
                i_direction = 1;
                Transform.Rotate(0f, f_difX, 0f);
            }
            f_lastX = -m;
            return;
        }
        if (f_difX > 0.5f) f_difX -= 0.05f;
        if (f_difX < 0.5f) f_difX += 0.05f;
        Transform.Rotate(0f, f_difX * i_direction, 0f);
    }
}
