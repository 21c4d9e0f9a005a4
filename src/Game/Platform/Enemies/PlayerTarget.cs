using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// What every enemy knows about the player this frame, worked out once per frame for all of
/// them: the object tagged "Player", the points they aim at (head and chest), how fast it moves.
/// </summary>
public static class PlayerTarget
{
    /// <summary>A player moving this fast (a run) gets the whole of an enemy's moving-target penalty.</summary>
    public const float FullMovementSpeed = 7f;

    sealed class Picture
    {
        public World? world;
        public long frame = -1;
        public Vector3 lastPosition;
        public double lastTime;
        public GameObject? player;
        public Vector3 position, head, chest, velocity, facing;
        public IDamageable? damageable;
        public FPSPlayer? shooter;
        public bool crouching;
    }

    static Picture S => Session.Current.Get<Picture>();
    static World? world { get => S.world; set => S.world = value; }
    static long frame { get => S.frame; set => S.frame = value; }
    static Vector3 lastPosition { get => S.lastPosition; set => S.lastPosition = value; }
    static double lastTime { get => S.lastTime; set => S.lastTime = value; }

    public static GameObject? Object { get => S.player; private set => S.player = value; }
    public static Vector3 Position { get => S.position; private set => S.position = value; }
    public static Vector3 Head { get => S.head; private set => S.head = value; }
    public static Vector3 Chest { get => S.chest; private set => S.chest = value; }
    public static Vector3 Velocity { get => S.velocity; private set => S.velocity = value; }
    public static Vector3 Facing { get => S.facing; private set => S.facing = value; }
    /// <summary>Speed across the ground, metres per second.</summary>
    public static float Speed => VectorMath.Flat(Velocity).Length();
    /// <summary>Crouched: a smaller target. The shooter kit's player says so; anything else by its height.</summary>
    public static bool Crouching { get => S.crouching; private set => S.crouching = value; }
    /// <summary>There is a player and it is not dead (nobody shoots at a body).</summary>
    public static bool IsTargetable => Object != null && Shooter is not { IsDead: true };
    public static IDamageable? Damageable { get => S.damageable; private set => S.damageable = value; }
    /// <summary>The shooter kit's player, when the player is one (it reports the hit side itself).</summary>
    public static FPSPlayer? Shooter { get => S.shooter; private set => S.shooter = value; }

    /// <summary>Brings the picture up to date (once per frame); false when there is no active player.</summary>
    public static bool Refresh()
    {
        var current = World.Current;
        if (ReferenceEquals(world, current) && frame == current.Clock.FrameCount) return Object != null;
        if (!ReferenceEquals(world, current))
        {
            world = current;
            Object = null;
        }
        frame = current.Clock.FrameCount;

        if (Object == null || !Object.ActiveInHierarchy)
        {
            Object = GameObject.FindWithTag("Player");
            Damageable = Object?.GetComponent<IDamageable>();
            Shooter = Object?.GetComponent<FPSPlayer>();
            if (Object != null)
            {
                lastPosition = Object.Transform.Position;
                lastTime = current.Clock.GameTime;
                Velocity = Vector3.Zero;
            }
        }
        if (Object == null) return false;

        var t = Object.Transform;
        Position = t.Position;
        Facing = VectorMath.Flat(t.Forward);
        var collider = Object.GetComponent<Collider>();
        if (collider != null && collider.IsActiveAndEnabled)
        {
            var (min, max) = collider.Bounds;
            var x = (min.X + max.X) * 0.5f;
            var z = (min.Z + max.Z) * 0.5f;
            var height = max.Y - min.Y;
            Crouching = Shooter?.IsCrouching ?? height < 1.45f;
            Head = new Vector3(x, max.Y - MathF.Min(0.15f, height * 0.1f), z);
            Chest = new Vector3(x, min.Y + height * 0.68f, z);
        }
        else
        {
            Head = Position + new Vector3(0, 1.6f, 0);
            Chest = Position + new Vector3(0, 1.25f, 0);
            Crouching = Shooter?.IsCrouching ?? false;
        }

        var elapsed = current.Clock.GameTime - lastTime;
        if (elapsed >= 0.1)
        {
            var measured = (Position - lastPosition) / (float)elapsed;
            Velocity = Vector3.Lerp(Velocity, measured, 0.6f);
            lastPosition = Position;
            lastTime = current.Clock.GameTime;
        }
        return true;
    }

    /// <summary>Whether a collider belongs to the player (its object or one of its children).</summary>
    public static bool IsPlayer(Collider? c) => c != null && Object != null && c.Transform.IsChildOf(Object.Transform);
}
