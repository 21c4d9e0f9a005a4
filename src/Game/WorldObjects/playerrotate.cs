using HarborStrike.Engine;
using HarborStrike.Game.Platform;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Turns the player's body with "Mouse X"; on a ladder it turns the body to face the ladder
/// instead. Holds the pointer for mouse look; Escape frees it (and takes it back).
/// </summary>
public sealed class playerrotate : Component
{
    public float sensitivity = 2f;
    /// <summary>Degrees per second the body swings round to face a ladder.</summary>
    public float ladderTurnSpeed = 360f;
    public bool climbing;
    public Vector3 ladderforward = VectorMath.Forward;
    public bool lockCursor = true;

    public override void Start()
    {
        if (lockCursor) CursorLock.Lock();
    }

    public override void Update()
    {
        // Escape (the pad's Start): the pad's B is the crouch here, not a way out
        if (lockCursor && Input.PausePressed)
        {
            if (CursorLock.IsLocked) CursorLock.Unlock();
            else CursorLock.Lock();
        }

        if (climbing)
        {
            var flat = VectorMath.Flat(ladderforward);
            if (flat.LengthSquared() < 1e-6f) return;
            var facing = VectorMath.LookRotation(flat);
            Transform.Rotation = VectorMath.RotateTowards(Transform.Rotation, facing, ladderTurnSpeed * Time.DeltaTime);
            return;
        }
        if (!CursorLock.IsSettled) return;
        Transform.Rotate(0f, Input.GetAxis("Mouse X") * sensitivity, 0f);
    }

    public override void OnDestroy()
    {
        if (lockCursor) CursorLock.Unlock();
    }
}
