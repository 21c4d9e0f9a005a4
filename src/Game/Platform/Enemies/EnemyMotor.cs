using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// Moves a character over the ground as a kinematic capsule: one swept ball at waist height
/// to slide along walls and crates, one ray down to follow the floor, and a gentle push apart
/// from other characters. Its owner steers it and calls <see cref="Step"/> once per frame;
/// the character's own hit boxes are on the characters layer and never get in the way.
/// </summary>
public sealed class EnemyMotor : Component
{
    /// <summary>What blocks walking: everything but characters (the player's capsule does).</summary>
    public static readonly int BlockMask = ~Layers.Mask(Layers.Characters);
    /// <summary>What can be stood on: the level, not people.</summary>
    public static readonly int GroundMask = ~Layers.Mask(Layers.Characters, Layers.Player);

    const float Skin = 0.05f;
    const float Gravity = 9.81f;

    public float radius = 0.3f;
    public float waistHeight = 0.85f;
    /// <summary>Ledges up to this height are walked up without a stop.</summary>
    public float stepHeight = 0.45f;
    /// <summary>How close two characters stand at most.</summary>
    public float personalSpace = 0.75f;

    Vector3 desired;
    Vector3 detour;
    float detourTime;
    float stuckTime;
    float fallSpeed;
    bool grounded = true;
    bool groundChecked;

    /// <summary>Ground speed achieved in the last step (m/s).</summary>
    public float Speed { get; private set; }
    /// <summary>Metres fallen since it last stood on something.</summary>
    public float FallenBy => grounded ? 0f : lastGroundY - Transform.Position.Y;
    /// <summary>Gone over an edge and down past anything it could land on (into the sea).</summary>
    public bool FellOff => FallenBy > FellOffDepth;
    public const float FellOffDepth = 15f;

    float lastGroundY;

    public override void Awake() => lastGroundY = Transform.Position.Y;

    public float Yaw
    {
        get => VectorMath.ToEuler(Transform.Rotation).Y;
        set => Transform.Rotation = VectorMath.Euler(0, value, 0);
    }

    public void Stop() => desired = Vector3.Zero;

    /// <summary>Walks with this ground velocity until told otherwise.</summary>
    public void SetVelocity(Vector3 velocity) => desired = VectorMath.Flat(velocity);

    /// <summary>Heads for a point at a speed (going round what blocks it); returns the flat distance left.</summary>
    public float MoveTowards(Vector3 target, float speed, float stopDistance = 0.3f)
    {
        var to = VectorMath.Flat(target - Transform.Position);
        var distance = to.Length();
        if (distance <= stopDistance)
        {
            desired = Vector3.Zero;
            return distance;
        }
        var dir = to / distance;
        if (detourTime > 0) dir = detour;
        desired = dir * MathF.Min(speed, distance / MathF.Max(Time.DeltaTime, 1e-3f));
        return distance;
    }

    /// <summary>Turns towards a flat direction at most <paramref name="degreesPerSecond"/>; true once facing it.</summary>
    public bool Face(Vector3 direction, float degreesPerSecond)
    {
        var flat = VectorMath.Flat(direction);
        if (flat.LengthSquared() < 1e-6f) return true;
        var target = MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg;
        var yaw = Yaw;
        var next = Mathf.MoveTowardsAngle(yaw, target, degreesPerSecond * Time.DeltaTime);
        if (next != yaw) Yaw = next;
        return MathF.Abs(Mathf.DeltaAngle(next, target)) < 2f;
    }

    public bool FacePoint(Vector3 point, float degreesPerSecond) => Face(point - Transform.Position, degreesPerSecond);

    /// <summary>Degrees between where it faces and a point (0–180).</summary>
    public float AngleTo(Vector3 point)
    {
        var to = VectorMath.Flat(point - Transform.Position);
        return to.LengthSquared() < 1e-6f ? 0f : VectorMath.Angle(VectorMath.Flat(Transform.Forward), to);
    }

    public void Step(float dt)
    {
        if (dt <= 0) return;
        var start = Transform.Position;
        var pos = start;
        var move = desired * dt;
        var moving = move.LengthSquared() > 1e-8f;
        if (moving) pos = Slide(pos, move);
        pos = KeepApart(pos);
        var displaced = VectorMath.Flat(pos - start).Length();

        if (moving || !grounded || !groundChecked) pos = FollowGround(pos, dt);
        if (pos != start) Transform.Position = pos;
        Speed = displaced / dt;
        TrackStuck(dt, displaced, move.Length());
    }

    Vector3 Slide(Vector3 pos, Vector3 move)
    {
        var origin = pos + new Vector3(0, waistHeight, 0);
        var length = move.Length();
        var dir = move / length;
        if (!Physics.SphereCast(origin, radius, dir, out var hit, length + Skin, BlockMask, QueryTriggers.Ignore)) return pos + move;

        var allowed = MathF.Max(0f, hit.Distance - Skin);
        var normal = VectorMath.NormalizedOrZero(VectorMath.Flat(hit.Normal));
        var rest = move - dir * allowed;
        var slide = normal == Vector3.Zero ? Vector3.Zero : rest - normal * Vector3.Dot(rest, normal);
        pos += dir * allowed;
        var slideLength = slide.Length();
        if (slideLength < 1e-4f) return pos;
        var slideDir = slide / slideLength;
        origin = pos + new Vector3(0, waistHeight, 0);
        if (Physics.SphereCast(origin, radius, slideDir, out var second, slideLength + Skin, BlockMask, QueryTriggers.Ignore))
            slideLength = MathF.Max(0f, second.Distance - Skin);
        return pos + slideDir * slideLength;
    }

    Vector3 KeepApart(Vector3 pos)
    {
        var others = EnemyRoster.Living;
        var space2 = personalSpace * personalSpace;
        var push = Vector3.Zero;
        for (var i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other.Transform == Transform) continue;
            var d = VectorMath.Flat(pos - other.Transform.Position);
            var d2 = d.LengthSquared();
            if (d2 >= space2 || d2 < 1e-8f) continue;
            var dist = MathF.Sqrt(d2);
            push += d / dist * ((personalSpace - dist) * 0.5f);
        }
        // shouldered aside like any other step: along a wall, never into it (a man pushed inside
        // a container could shoot out of it unseen)
        return push.LengthSquared() < 1e-8f ? pos : Slide(pos, push);
    }

    Vector3 FollowGround(Vector3 pos, float dt)
    {
        groundChecked = true;
        var reach = stepHeight + MathF.Max(0.25f, fallSpeed * dt + 0.05f);
        if (Physics.Raycast(pos + new Vector3(0, stepHeight, 0), -VectorMath.Up, out var ground, reach, GroundMask, QueryTriggers.Ignore))
        {
            pos.Y = ground.Point.Y;
            lastGroundY = pos.Y;
            fallSpeed = 0;
            grounded = true;
            return pos;
        }
        grounded = false;
        fallSpeed = MathF.Min(fallSpeed + Gravity * dt, 30f);
        pos.Y -= fallSpeed * dt;
        return pos;
    }

    void TrackStuck(float dt, float displaced, float wanted)
    {
        if (detourTime > 0)
        {
            detourTime -= dt;
            return;
        }
        if (wanted > 1e-3f && displaced < wanted * 0.3f) stuckTime += dt;
        else stuckTime = 0;
        if (stuckTime < 0.5f) return;
        // blocked head-on: walk off to one side for a moment and try again
        stuckTime = 0;
        var side = Rand.Value < 0.5f ? -1f : 1f;
        detour = Vector3.Transform(VectorMath.NormalizedOrZero(desired), VectorMath.Euler(0, 75f * side, 0));
        detourTime = 0.9f;
    }

    /// <summary>Puts it on the ground below where it stands (after being placed by level data).</summary>
    public void SnapToGround()
    {
        groundChecked = false;
        grounded = false;
        fallSpeed = 0;
        var pos = Transform.Position;
        if (Physics.Raycast(pos + new Vector3(0, 1.5f, 0), -VectorMath.Up, out var ground, 4f, GroundMask, QueryTriggers.Ignore))
        {
            Transform.Position = new Vector3(pos.X, ground.Point.Y, pos.Z);
            lastGroundY = ground.Point.Y;
            grounded = true;
            groundChecked = true;
        }
    }
}
