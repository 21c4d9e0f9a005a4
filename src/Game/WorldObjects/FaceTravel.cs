using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Turns a flying object towards where it is going and banks it into the turn, as a pilot would.</summary>
public sealed class FaceTravel : Component
{
    /// <summary>Degrees per second the heading follows the course.</summary>
    public float turnRate = 90f;
    /// <summary>Degrees of bank per degree-per-second of turn.</summary>
    public float bankPerTurn = 0.6f;
    public float maxBank = 25f;
    /// <summary>Nose-down pitch at full cruise.</summary>
    public float cruisePitch = 8f;

    Vector3 lastPosition;
    float yaw, bank;

    public override void Start()
    {
        lastPosition = Transform.Position;
        yaw = Transform.EulerAngles.Y;
    }

    public override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var moved = Transform.Position - lastPosition;
        lastPosition = Transform.Position;
        var flat = new Vector2(moved.X, moved.Z);
        if (flat.LengthSquared() < 1e-8f) return;

        var course = MathF.Atan2(flat.X, flat.Y) * Mathf.Rad2Deg;
        var before = yaw;
        yaw = Mathf.MoveTowardsAngle(yaw, course, turnRate * dt);
        var turning = Mathf.DeltaAngle(before, yaw) / dt;
        bank = Mathf.Lerp(bank, Mathf.Clamp(-turning * bankPerTurn, -maxBank, maxBank), dt * 2f);
        Transform.Rotation = VectorMath.Euler(cruisePitch, yaw, bank);
    }
}
