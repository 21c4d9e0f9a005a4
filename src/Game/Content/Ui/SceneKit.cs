using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Content.Ui;

/// <summary>The builders every scene file uses: an empty group, a drawn primitive, a box that blocks, a glowing part and a lamp's light.</summary>
public static class SceneKit
{
    public static GameObject Group(GameObject? parent, string name, Vector3 position, float yaw = 0f)
    {
        var obj = new GameObject(name, parent?.Transform);
        obj.Transform.LocalPosition = position;
        if (yaw != 0f) obj.Transform.LocalRotation = VectorMath.Euler(0, yaw, 0);
        return obj;
    }

    /// <summary>A drawn primitive; <paramref name="scale"/> is its size (for a box, its edge lengths in metres).</summary>
    public static GameObject Piece(GameObject? parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color,
        string? texture = null, float textureScale = 0.5f, Vector3? euler = null)
    {
        var obj = Group(parent, name, position);
        obj.Transform.LocalScale = scale;
        if (euler.HasValue) obj.Transform.LocalRotation = VectorMath.Euler(euler.Value);
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, TextureScale = textureScale });
        return obj;
    }

    /// <summary>A drawn box that blocks walking and bullets: its collider is the box itself.</summary>
    public static GameObject Solid(GameObject? parent, string name, Vector3 position, Vector3 size, Color color,
        string? texture = null, float textureScale = 0.5f, Vector3? euler = null)
    {
        var obj = Piece(parent, name, MeshShape.Box, position, size, color, texture, textureScale, euler);
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    /// <summary>A glowing part (lamp heads, windows, warning lights): lit by itself, not dimmed by the dusk, casting no shadow.</summary>
    public static GameObject Glow(GameObject? parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color glow, Vector3? euler = null)
    {
        var obj = Piece(parent, name, shape, position, size, glow, euler: euler);
        var r = obj.GetComponent<MeshRenderer>()!;
        r.Emission = glow;
        r.CastShadows = false;
        return obj;
    }

    public static Light PointLight(GameObject parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = range });
    }
}
