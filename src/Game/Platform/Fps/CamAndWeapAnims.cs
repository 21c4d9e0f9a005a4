using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>Position and angle offsets of the camera and the weapon, read by the shooter kit's camera and iron-sight code.</summary>
public sealed class CamAndWeapAnims : Component
{
    public Vector3 camPosAnim;
    public Vector3 camAngleAnim;
    public Vector3 weapPosAnim;
    public Vector3 weapAngleAnim;
}
