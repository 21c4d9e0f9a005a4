using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Shakes the object it sits on (a camera) while the shared <see cref="shake"/> is positive.
/// The shake falls by a fixed amount each frame, so every shaker present wears it down.
/// </summary>
public sealed class CameraShaker : Component
{
    /// <summary>The shake amount an explosion sets; the last one wins.</summary>
    public static float shake;

    public Vector3 initialPosition;
    public bool keepInitialPosition;
    public int shakeDecay = 2;
    public bool isShaking;

    public override void Start() => initialPosition = Transform.Position;

    public override void Update()
    {
        if (shake <= 0f)
        {
            isShaking = false;
            return;
        }
        shake -= shakeDecay;
        if (!keepInitialPosition) initialPosition = Transform.Position;
        var offset = new Vector3(Rand.Range(-0.4f, 0.4f), Rand.Range(-0.2f, 0.2f), Rand.Range(-0.2f, 0.2f));
        Transform.Position = initialPosition + offset * shake * 0.002f;
        isShaking = true;
    }
}
