using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Until the player carries weapons, a click sets things off: on a camera, a click (press and
/// release without dragging, not on a widget) casts a ray through the pointer and explodes the
/// <see cref="BoomBox"/> it hits; a <see cref="BoxEmitter"/> hit drops a box.
/// </summary>
public sealed class ClickToExplode : Component
{
    public float maxDistance = 500f;
    /// <summary>How far, in UI pixels, the pointer may move between press and release and still count as a click.</summary>
    public float clickSlop = 6f;

    Vector2 pressedAt;
    bool pressed;

    public override void Update()
    {
        var world = World.Current;
        if (world.Cursor.Locked) { pressed = false; return; }
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            pressed = world.Ui.HitTest(pointer) == null;
            pressedAt = pointer;
        }
        if (Input.GetMouseButtonUp(MouseButton.Left) && pressed)
        {
            pressed = false;
            if (Vector2.Distance(pointer, pressedAt) <= clickSlop) ClickAt(pointer);
        }
    }

    /// <summary>What a click at this UI point sets off; false when the ray meets nothing that reacts.</summary>
    public bool ClickAt(Vector2 uiPoint)
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (camera == null) return false;
        var ray = CameraMath.ScreenPointToRay(camera, uiPoint);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, maxDistance, Layers.Everything, QueryTriggers.Ignore)) return false;
        var boom = hit.Collider.GetComponentInParent<BoomBox>();
        if (boom != null && !boom.IsDestroyed)
        {
            boom.Explode();
            return true;
        }
        var emitter = hit.Collider.GetComponentInParent<BoxEmitter>();
        if (emitter == null) return false;
        emitter.Emit();
        return true;
    }
}
