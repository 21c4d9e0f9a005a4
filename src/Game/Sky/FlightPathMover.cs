using HarborStrike.Engine;

namespace HarborStrike.Game.Sky;

/// <summary>
/// Flies its object round a <see cref="FlightPath"/> at an even speed, lap after lap: nose along
/// the path, a little nose-down in cruise, up or down with the climb, and banked into the turns
/// as a pilot would. Stopping it leaves the craft to whoever takes over (a crash).
/// </summary>
public sealed class FlightPathMover : Component
{
    public FlightPath? path;
    /// <summary>Metres per second along the path.</summary>
    public float speed = 10f;
    /// <summary>How far along the path it has flown since the start (laps included).</summary>
    public float distance;
    public bool flying = true;
    /// <summary>Degrees of bank per degree-per-second of turn.</summary>
    public float bankPerTurn = 1.6f;
    public float maxBank = 22f;
    public float cruisePitch = 4f;

    float yaw, bank, pitch;
    bool placed;

    /// <summary>Whole laps flown.</summary>
    public int Laps => path == null || path.Length <= 0 ? 0 : (int)(distance / path.Length);

    /// <summary>The heading in degrees (0 faces +Z, 90 faces +X).</summary>
    public float Heading => yaw;
    public float BankAngle => bank;

    /// <summary>The direction of travel now.</summary>
    public Vector3 Direction => path?.DirectionAt(distance) ?? Transform.Forward;

    public override void Start() => Place(0f);

    public override void Update()
    {
        if (!flying || path == null) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        distance += speed * dt;
        Place(dt);
    }

    /// <summary>Puts the craft where the path says it is now.</summary>
    public void Place(float dt)
    {
        if (path == null) return;
        var dir = path.DirectionAt(distance);
        var heading = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
        var turn = placed && dt > 0 ? Mathf.DeltaAngle(yaw, heading) / dt : 0f;
        var wanted = Mathf.Clamp(-turn * bankPerTurn, -maxBank, maxBank);
        bank = placed && dt > 0 ? Mathf.Lerp(bank, wanted, dt * 2.5f) : wanted;
        yaw = heading;
        pitch = cruisePitch - MathF.Asin(Mathf.Clamp(dir.Y, -1f, 1f)) * Mathf.Rad2Deg;
        placed = true;
        Transform.Position = path.PositionAt(distance);
        Transform.Rotation = VectorMath.Euler(pitch, yaw, bank);
    }
}
