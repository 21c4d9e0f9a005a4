using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// Holds a menu's 3D piece (the weapon stand, the sky dial) at a fixed place in the view of the
/// main camera, however the title camera orbits the harbour behind it.
/// </summary>
public sealed class CameraMount : Component
{
    /// <summary>Where the piece sits in the camera's own space (metres; +Z ahead).</summary>
    public Vector3 offset = new(0, 0, 4);
    /// <summary>The piece's turn relative to the camera (degrees).</summary>
    public Vector3 euler;

    public override void Start() => Follow();

    public override void LateUpdate() => Follow();

    void Follow()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var view = camera.Transform;
        Transform.Position = view.TransformPoint(offset);
        Transform.Rotation = view.Rotation * VectorMath.Euler(euler);
    }
}
