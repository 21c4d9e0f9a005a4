namespace HarborStrike.Game.WorldObjects;

/// <summary>Per-axis bounds (both included) of the random push given to flying pieces.</summary>
public sealed class Force
{
    public Vector3 minForce = new(-10f, 10f, -10f);
    public Vector3 maxForce = new(10f, 20f, 10f);
}
