using HarborStrike.Engine;
using HarborStrike.Game.Platform;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Pitches the first-person camera with "Mouse Y" and kicks it up when the player is hurt
/// ("dorecoil"); the kick settles back by itself.
/// </summary>
public sealed class camerarotate : Component
{
    public float sensitivity = 2f;
    public float minimumY = -80f;
    public float maximumY = 80f;
    /// <summary>Degrees of kick per unit of recoil, and the most one hit may add.</summary>
    public float recoilPerUnit = 0.25f;
    public float maxKick = 9f;
    /// <summary>How fast the kick settles, in degrees per second.</summary>
    public float recoilReturn = 30f;

    /// <summary>Look angle, positive up.</summary>
    public float rotationY;
    public float recoil;

    public void dorecoil(float amount) => recoil = MathF.Min(recoil + MathF.Min(MathF.Abs(amount) * recoilPerUnit, maxKick), maxKick * 1.5f);

    public override void Update()
    {
        if (CursorLock.IsSettled) rotationY = Mathf.Clamp(rotationY + Input.GetAxis("Mouse Y") * sensitivity, minimumY, maximumY);
        recoil = Mathf.MoveTowards(recoil, 0f, recoilReturn * Time.DeltaTime);
        // positive pitch looks down in our frame
        Transform.LocalRotation = VectorMath.Euler(-Mathf.Clamp(rotationY + recoil, minimumY, maximumY), 0f, 0f);
    }
}
