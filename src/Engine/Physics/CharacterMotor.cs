using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HarborStrike.Engine.Physics;

/// <summary>
/// Collide-and-slide for the character mover: out of any overlap first; then, for a grounded
/// walk, a lift by the step offset and the sliding sideways pass (tried again unlifted when a low
/// ceiling stops the lifted walk short); the upward pass; a drop that lands the lift and any fall;
/// last a short probe that keeps a walker on the ground. Every pass sweeps the capsule, so even a
/// long move cannot pass through a thin wall.
/// </summary>
internal sealed class CharacterMotor
{
    const int Iterations = 4;

    enum Pass { Side, Up, Down }

    readonly record struct Hit(ColliderState Collider, Vector3 Point, Vector3 Normal, float Distance, bool Overlap);

    readonly record struct Touch(Collider Collider, Vector3 Point, Vector3 Normal, float Travelled);

    public readonly record struct Result(CollisionFlags Flags, bool Grounded, Vector3 Displacement);

    readonly CharacterController mover;
    readonly List<Touch> touches = new();
    // the touches being reported; a handler that moves the mover again fills the other list meanwhile
    readonly List<Touch> reporting = new();
    readonly List<ColliderState> candidates = new();
    readonly DynamicTree.SweepCastFilterPre blocks;
    readonly DynamicTree.SweepCastFilterPost ahead;
    ColliderState self = null!;
    PhysicsWorld world = null!;
    JVector sweepDirection;
    float radius, halfSegment, skin, walkable, travelled;
    Vector3 moveDirection, walkDirection;
    /// <summary>Height of the capsule's lowest point before a step-up lift; NaN when the move did not lift.</summary>
    float stepBase;
    CollisionFlags flags;

    public CharacterMotor(CharacterController mover)
    {
        this.mover = mover;
        blocks = proxy => proxy is IColliderProxy p && Blocks(p.State);
        // keep overlaps (no normal) and surfaces we move into; skip those we are leaving
        ahead = result => result.Normal.LengthSquared() == 0 || JVector.Dot(result.Normal, sweepDirection) > 1e-4f;
    }

    public Result Move(Vector3 motion, bool wasGrounded)
    {
        touches.Clear();
        flags = CollisionFlags.None;
        travelled = 0;
        var tr = mover.Transform;
        if (mover.State is not { } state) return new Result(CollisionFlags.None, false, Vector3.Zero);
        world = state.World;
        world.Prepare();
        if (mover.State is not { Built: true } built) return new Result(CollisionFlags.None, false, Vector3.Zero);
        self = built;
        if (!IsFinite(motion) || motion.Length() < mover.MinMoveDistance) return new Result(CollisionFlags.None, wasGrounded, Vector3.Zero);

        radius = self.Dims.Radius;
        halfSegment = self.Dims.HalfSegment;
        skin = MathF.Max(mover.SkinWidth, 1e-3f);
        walkable = MathF.Cos(Math.Clamp(mover.SlopeLimit, 0f, 90f) * Mathf.Deg2Rad) - 1e-4f;
        moveDirection = VectorMath.NormalizedOrZero(motion);

        var startPosition = tr.Position;
        var start = mover.ShapeCenter;
        var centre = start;
        Depenetrate(ref centre);

        var up = VectorMath.Up;
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        var lift = 0f;
        stepBase = float.NaN;
        walkDirection = VectorMath.NormalizedOrZero(horizontal);
        if (horizontal.LengthSquared() > 1e-12f)
        {
            if (wasGrounded && motion.Y <= 0 && mover.StepOffset > 0)
            {
                var flat = centre;
                var flatFlags = flags;
                stepBase = Bottom(centre);
                lift = Lift(ref centre, mover.StepOffset);
                var lifted = centre;
                Slide(ref centre, horizontal, Pass.Side);
                if (lift > 0 && Progress(centre - lifted, horizontal) < 0.9f)
                {
                    // the lift raised the head into an overhang (a lintel, a low tunnel roof):
                    // walk on unlifted when that gets further, so doorways never stop a walker dead
                    var liftedEnd = centre;
                    var liftedFlags = flags;
                    var touchCount = touches.Count;
                    centre = flat;
                    flags = flatFlags;
                    Slide(ref centre, horizontal, Pass.Side);
                    if (Progress(centre - flat, horizontal) > Progress(liftedEnd - lifted, horizontal) + 1e-3f)
                    {
                        lift = 0;
                        stepBase = float.NaN;
                    }
                    else
                    {
                        centre = liftedEnd;
                        flags = liftedFlags;
                        touches.RemoveRange(touchCount, touches.Count - touchCount);
                    }
                }
            }
            else Slide(ref centre, horizontal, Pass.Side);
        }
        if (motion.Y > 0) Slide(ref centre, up * motion.Y, Pass.Up);
        var grounded = false;
        var drop = lift + MathF.Max(0, -motion.Y);
        if (drop > 0) grounded = Slide(ref centre, -up * drop, Pass.Down);
        if (!grounded && motion.Y <= 0) grounded = Probe(ref centre);

        var displacement = centre - start;
        tr.Position = startPosition + displacement;
        self.Place(centre, Quaternion.Identity);
        self.SyncedPosition = tr.Position;
        self.SyncedRotation = tr.Rotation;
        return new Result(flags, grounded, displacement);
    }

    /// <summary>OnControllerColliderHit on the mover's object, once per collider touched in the last move.</summary>
    public void ReportTouches()
    {
        if (touches.Count == 0) return;
        // a report from inside a handler's own move (rare) gets a list of its own
        var list = reporting.Count == 0 ? reporting : new List<Touch>();
        list.AddRange(touches);
        touches.Clear();
        try
        {
            foreach (var t in list)
            {
                var hit = new ControllerColliderHit(t.Collider, t.Point, t.Normal, moveDirection, t.Travelled) { Controller = mover };
                PhysicsMessages.Send(mover.GameObject, PhysicsMessages.Kind.ControllerColliderHit, hit);
            }
        }
        finally
        {
            list.Clear();
        }
    }

    bool Blocks(ColliderState s) =>
        s.Live && s != self && !s.Owner.IsTrigger && !s.GameObject.Transform.IsChildOf(mover.Transform);

    /// <summary>Returns true when a walkable floor stopped the move (the down pass lands).</summary>
    bool Slide(ref Vector3 centre, Vector3 move, Pass pass)
    {
        var remaining = move;
        var intended = VectorMath.NormalizedOrZero(move);
        var previous = Vector3.Zero;
        var landed = false;
        for (var i = 0; i < Iterations; i++)
        {
            var length = remaining.Length();
            if (length < 1e-5f) break;
            var dir = remaining / length;
            if (!Sweep(centre, dir, length + skin, out var hit))
            {
                centre += remaining;
                travelled += length;
                break;
            }
            if (hit.Overlap)
            {
                if (!Depenetrate(ref centre)) break;
                continue;
            }
            var n = hit.Normal;
            var approach = MathF.Max(-Vector3.Dot(dir, n), 0.05f);
            var step = Math.Clamp(hit.Distance - skin / approach, 0f, length);
            centre += dir * step;
            travelled += step;
            Touched(hit);
            remaining = dir * (length - step);

            var floor = n.Y >= walkable || (pass == Pass.Down && IsLedgeTop(hit));
            if (floor && pass != Pass.Up)
            {
                flags |= CollisionFlags.Below;
                if (pass == Pass.Down)
                {
                    landed = true;
                    break;
                }
            }
            else if (pass == Pass.Up || n.Y < -0.1f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;

            // steep ground and walls stop a walk without lifting or pressing the mover
            if (pass == Pass.Side && !floor)
            {
                var flat = new Vector3(n.X, 0, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            remaining -= n * Vector3.Dot(remaining, n);
            if (previous != Vector3.Zero && Vector3.Dot(remaining, previous) < 0)
            {
                // caught in a corner: only the crease between the two planes is left
                var crease = Vector3.Cross(previous, n);
                remaining = crease.LengthSquared() > 1e-8f ? crease * (Vector3.Dot(remaining, crease) / crease.LengthSquared()) : Vector3.Zero;
            }
            previous = n;
            if (Vector3.Dot(remaining, intended) <= 1e-6f) break;
        }
        return landed;
    }

    float Bottom(Vector3 centre) => centre.Y - halfSegment - radius;

    /// <summary>
    /// Landing after a step-up lift on the rounded edge of a ledge: the edge counts as floor when
    /// it is no higher than the step offset and walkable ground lies just past it. Without this
    /// the round foot of the capsule would keep sliding back off small steps.
    /// </summary>
    bool IsLedgeTop(in Hit hit)
    {
        if (float.IsNaN(stepBase) || hit.Normal.Y <= 0) return false;
        var rise = hit.Point.Y - stepBase;
        if (rise <= 1e-3f || rise > mover.StepOffset + skin) return false;
        var probe = hit.Point + walkDirection * 0.02f + VectorMath.Up * 0.05f;
        world.CollectRayCandidates(probe, -VectorMath.Up, 0.1f, candidates);
        foreach (var s in candidates)
        {
            if (!Blocks(s)) continue;
            if (ShapeMath.RayCast(s.Geometry(), probe, -VectorMath.Up, 0.1f, out _, out var n) && n.Y >= walkable) return true;
        }
        return false;
    }

    /// <summary>How much of the wanted horizontal move a displacement achieved (1 = all of it).</summary>
    static float Progress(Vector3 moved, Vector3 wanted)
    {
        var w = wanted.LengthSquared();
        return w < 1e-12f ? 1f : Vector3.Dot(new Vector3(moved.X, 0, moved.Z), wanted) / w;
    }

    /// <summary>Rises by up to <paramref name="height"/>, less under a low ceiling; returns how far it rose.</summary>
    float Lift(ref Vector3 centre, float height)
    {
        var rise = height;
        if (Sweep(centre, VectorMath.Up, height + skin, out var hit))
            rise = hit.Overlap ? 0 : Math.Clamp(hit.Distance - skin, 0f, height);
        centre += VectorMath.Up * rise;
        return rise;
    }

    /// <summary>Ground just below (within the skin) counts as standing on it; the mover settles onto it.</summary>
    bool Probe(ref Vector3 centre)
    {
        if (!Sweep(centre, -VectorMath.Up, skin * 2f, out var hit) || hit.Overlap || hit.Normal.Y < walkable) return false;
        centre -= VectorMath.Up * MathF.Max(0, hit.Distance - skin);
        flags |= CollisionFlags.Below;
        return true;
    }

    bool Sweep(Vector3 centre, Vector3 dir, float distance, out Hit hit)
    {
        hit = default;
        sweepDirection = dir.ToJ();
        if (!world.Solver.DynamicTree.SweepCastCapsule(radius, halfSegment, JQuaternion.Identity, centre.ToJ(), sweepDirection, distance,
                blocks, ahead, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        if (proxy is not IColliderProxy { State: var s }) return false;
        var n = normal.ToN();
        var overlap = n.LengthSquared() == 0;
        hit = new Hit(s, pointB.ToN(), overlap ? Vector3.Zero : -Vector3.Normalize(n), lambda, overlap);
        return true;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps, back to a skin's gap; false when it stays stuck.</summary>
    bool Depenetrate(ref Vector3 centre)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfSegment);
        var reach = new Vector3(radius + skin, radius + halfSegment + skin, radius + skin);
        for (var pass = 0; pass < Iterations; pass++)
        {
            world.CollectBox(centre - reach, centre + reach, candidates);
            var pushed = false;
            foreach (var o in candidates)
            {
                if (!Blocks(o)) continue;
                if (!NarrowPhase.Collision(capsule, o.Shape!, JQuaternion.Identity, o.Body!.Orientation, centre.ToJ(), o.Body.Position,
                        out _, out var pointB, out var normal, out var penetration))
                    continue;
                if (penetration <= -skin * 0.25f) continue;
                var n = normal.ToN();
                if (n.LengthSquared() < 1e-12f) continue;
                n = Vector3.Normalize(n);
                centre -= n * (penetration + skin);
                pushed = true;
                Touched(new Hit(o, pointB.ToN(), -n, 0, false));
                flags |= -n.Y >= walkable ? CollisionFlags.Below : -n.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
            }
            if (!pushed) return true;
        }
        return false;
    }

    void Touched(in Hit hit)
    {
        foreach (var t in touches)
            if (t.Collider == hit.Collider.Owner) return;
        touches.Add(new Touch(hit.Collider.Owner, hit.Point, hit.Normal, travelled));
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
