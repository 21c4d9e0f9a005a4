using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The camera of the helicopter flights: it rides beside and behind the helicopter, easing
/// after it as a chase ship would, and keeps it framed a little below the horizon.
/// </summary>
public sealed class FlightCamera : Component
{
    public Transform? target;
    /// <summary>Where the camera wants to be, in the target's heading frame (x right, y up, z forward).</summary>
    public Vector3 offset = new(9f, 3.5f, -16f);
    /// <summary>How quickly it closes on that point (per second).</summary>
    public float follow = 1.6f;
    /// <summary>Looked-at point relative to the target, in its heading frame.</summary>
    public Vector3 lookOffset = new(0, 0.5f, 6f);
    /// <summary>Stands where it was put and only turns to follow (a camera on the ground).</summary>
    public bool stayPut;

    public override void OnEnable() => Snap();

    public void Snap()
    {
        if (target == null) return;
        if (!stayPut) Transform.Position = Wanted();
        Transform.LookAt(LookPoint());
    }

    public override void LateUpdate()
    {
        if (target == null) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        if (!stayPut) Transform.Position = Vector3.Lerp(Transform.Position, Wanted(), 1f - MathF.Exp(-follow * dt));
        var look = VectorMath.LookRotation(LookPoint() - Transform.Position);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, 1f - MathF.Exp(-4f * dt));
    }

    Quaternion Heading() => VectorMath.Euler(0, target!.EulerAngles.Y, 0);

    Vector3 Wanted() => target!.Position + Vector3.Transform(offset, Heading());

    Vector3 LookPoint() => target!.Position + Vector3.Transform(lookOffset, Heading());
}
