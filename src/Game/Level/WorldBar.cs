using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Level;

/// <summary>
/// Keeps a small screen bar over a point in the world: each frame it projects the point through
/// the main camera and moves the bar there. Behind the camera, out of sight behind a wall, too
/// far away, or once the run is over, the bar is hidden.
/// </summary>
public sealed class WorldBar : Component
{
    /// <summary>What the bar floats over; its own object when empty.</summary>
    public Transform? follow;
    /// <summary>Metres above <see cref="follow"/>.</summary>
    public float height = 3f;
    public float maxDistance = 60f;
    /// <summary>The bar widget that is moved and hidden (its fill is a child of it).</summary>
    public Widget? bar;

    /// <summary>What may stand between the eye and the point: walls and props, not people.</summary>
    static readonly int SightMask = ~Layers.Mask(Layers.Player, Layers.Characters);

    public bool Showing => bar != null && bar.GameObject.ActiveSelf;

    public override void LateUpdate()
    {
        if (bar == null) return;
        var cam = Camera.Main;
        var owner = follow ?? Transform;
        var anchor = owner.Position + VectorMath.Up * height;
        Vector2? screen = null;
        if (cam != null && !Constants.isLevelClear && !Constants.isGameOver
            && Vector3.Distance(cam.Transform.Position, anchor) <= maxDistance && InSight(cam.Transform.Position, owner))
            screen = CameraMath.WorldToScreenPoint(cam, anchor);

        if (screen is not { } at)
        {
            if (bar.GameObject.ActiveSelf) bar.GameObject.SetActive(false);
            return;
        }
        if (!bar.GameObject.ActiveSelf) bar.GameObject.SetActive(true);
        bar.Offset = new Vector2(at.X - UiSystem.VirtualWidth * 0.5f, at.Y - UiSystem.VirtualHeight * 0.5f);
    }

    static bool InSight(Vector3 eye, Transform owner)
    {
        var to = owner.Position - eye;
        var distance = to.Length();
        if (distance < 0.01f) return true;
        if (!Physics.Raycast(eye, to / distance, out var hit, distance, SightMask, QueryTriggers.Ignore)) return true;
        return hit.Transform.IsChildOf(owner);
    }
}
