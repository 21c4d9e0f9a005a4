using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// A model the player turns: a finger moving over the middle of the screen turns it about its
/// own up axis, and dragging the model itself with the mouse tilts and turns it.
/// </summary>
public sealed class rotateGO : Component
{
    const float MouseDragScale = 0.017453292f;

    public float rotSpeed = 0.5f;
    public Rect rect;

    bool dragging;

    public ITouchSource Touches { get; set; } = EngineTouches.Instance;

    // Touch positions come in the UI's virtual pixels, so the central area is laid out in them.
    public override void Start() =>
        rect = new Rect(0.175f * UiSystem.VirtualWidth, 0.2f * UiSystem.VirtualHeight, 0.65f * UiSystem.VirtualWidth, 0.6f * UiSystem.VirtualHeight);

    public override void Update()
    {
        if (Touches.TouchCount > 0)
        {
            var touch = Touches.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved && rect.Contains(touch.Position))
                Transform.Rotate(0f, -(touch.DeltaPosition.X * rotSpeed), 0f);
        }

        if (Input.GetMouseButtonDown(MouseButton.Left)) dragging = PointerIsOnMe();
        else if (!Input.GetMouseButton(MouseButton.Left)) dragging = false;
        if (dragging && Input.GetMouseButton(MouseButton.Left)) OnMouseDrag();
    }

    /// <summary>One frame of a mouse drag that began on the model.</summary>
    public void OnMouseDrag()
    {
        Transform.Rotate(Input.GetAxis("Mouse Y") * rotSpeed * MouseDragScale, 0f, 0f);
        Transform.Rotate(0f, -(Input.GetAxis("Mouse X") * rotSpeed * MouseDragScale), 0f);
    }

    bool PointerIsOnMe()
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var ray = CameraMath.ScreenPointToRay(camera, Input.MousePosition);
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, camera.FarClip, Layers.Everything, QueryTriggers.Ignore)
            && hit.Transform.IsChildOf(Transform);
    }
}
