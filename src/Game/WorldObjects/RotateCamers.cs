using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// The showcase orbit: one moving finger steers the orbit and zooms in a little; with no finger
/// (or with two) the object drifts slowly round <see cref="GO"/> and the view widens again.
/// </summary>
public sealed class RotateCamers : Component
{
    public float x;
    public float cameraRotateSpeed = 5f;
    public Transform? GO;
    public bool flag = true;

    public ITouchSource Touches { get; set; } = EngineTouches.Instance;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        var camera = Camera.Main;
        var count = Touches.TouchCount;
        if (count == 1)
        {
            var touch = Touches.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved)
            {
                x = Mathf.Lerp(x, Mathf.Clamp(touch.DeltaPosition.X, -2f, 2f) * cameraRotateSpeed, dt * 3f);
                if (camera != null)
                {
                    camera.FieldOfView = Mathf.Clamp(camera.FieldOfView, 50f, 60f);
                    camera.FieldOfView = Mathf.Lerp(camera.FieldOfView, 50f, dt);
                }
            }
        }
        else
        {
            x = Mathf.Lerp(x, cameraRotateSpeed * 0.02f, dt * 3f);
            if (camera != null) camera.FieldOfView = Mathf.Lerp(camera.FieldOfView, 60f, dt);
        }
        if (GO != null) Transform.RotateAround(GO.Position, VectorMath.Up, x);
    }
}
