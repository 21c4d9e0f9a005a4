using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Screen-to-world helpers for the camera's 16:9 perspective view.</summary>
public static class CameraMath
{
    public const float Aspect = 16f / 9f;

    /// <summary>
    /// The ray through a point of the UI's 1280 × 720 space (y down), the space the mouse and
    /// touches report in; the field of view is vertical.
    /// </summary>
    public static ViewRay ScreenPointToRay(Camera camera, Vector2 uiPoint)
    {
        var ndcX = uiPoint.X / UiSystem.VirtualWidth * 2f - 1f;
        var ndcY = 1f - uiPoint.Y / UiSystem.VirtualHeight * 2f;
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var t = camera.Transform;
        return new ViewRay(t.Position, Vector3.Normalize(t.TransformDirection(local)));
    }

    /// <summary>Where a world point lands in UI space, or null when it lies behind the camera.</summary>
    public static Vector2? WorldToScreenPoint(Camera camera, Vector3 world)
    {
        var t = camera.Transform;
        var local = t.InverseTransformDirection(world - t.Position);
        if (local.Z <= 1e-4f) return null;
        var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var ndcX = local.X / (local.Z * tanHalf * Aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector2((ndcX + 1f) * 0.5f * UiSystem.VirtualWidth, (1f - ndcY) * 0.5f * UiSystem.VirtualHeight);
    }
}
