using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Shakes the object it sits on (a camera) while the shared <see cref="shake"/> is positive.
/// The shake falls by a fixed amount each frame, so every shaker present wears it down. A scene
/// with a camera but no shaker (the player's eye in a mission) wears it down at a shaker's rate
/// all the same (<see cref="AfterFrame"/>), and a new scene starts at rest.
/// </summary>
public sealed class CameraShaker : Component
{
    /// <summary>The run's shared shake, and what wears it down where no shaker sits.</summary>
    sealed class Shared
    {
        public float shake;
        public long wornOnFrame = -1;
        public long sceneSeen = -1;
        public World? worldSeen;
    }

    static Shared S => Session.Current.Get<Shared>();

    /// <summary>The shake amount an explosion sets; the last one wins.</summary>
    public static float shake { get => S.shake; set => S.shake = value; }

    /// <summary>What one shaker takes off the shake each frame unless told otherwise.</summary>
    public const int DefaultDecay = 2;

    public Vector3 initialPosition;
    public bool keepInitialPosition;
    public int shakeDecay = DefaultDecay;
    public bool isShaking;

    static long wornOnFrame { get => S.wornOnFrame; set => S.wornOnFrame = value; }
    static long sceneSeen { get => S.sceneSeen; set => S.sceneSeen = value; }
    static World? worldSeen { get => S.worldSeen; set => S.worldSeen = value; }

    public override void Start() => initialPosition = Transform.Position;

    public override void Update()
    {
        if (shake <= 0f)
        {
            isShaking = false;
            return;
        }
        shake -= shakeDecay;
        wornOnFrame = Time.FrameCount;
        if (!keepInitialPosition) initialPosition = Transform.Position;
        var offset = new Vector3(Rand.Range(-0.4f, 0.4f), Rand.Range(-0.2f, 0.2f), Rand.Range(-0.2f, 0.2f));
        Transform.Position = initialPosition + offset * shake * 0.002f;
        isShaking = true;
    }

    /// <summary>
    /// Called by the game after every frame. Without it a blast's shake would stay up for good
    /// where no shaker sits, so later blasts (which set the same amount) would not be felt, and
    /// the next scene with a shaker would shake on arrival.
    /// </summary>
    public static void AfterFrame(World world)
    {
        if (!ReferenceEquals(world, worldSeen) || world.SceneLoadFrame != sceneSeen)
        {
            worldSeen = world;
            sceneSeen = world.SceneLoadFrame;
            shake = 0f;
            return;
        }
        if (shake <= 0f || wornOnFrame == world.Clock.FrameCount || Camera.Main == null) return;
        shake = MathF.Max(0f, shake - DefaultDecay);
    }
}
