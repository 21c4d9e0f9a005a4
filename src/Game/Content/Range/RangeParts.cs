using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Ui;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// Builders for the Range's props: a shaped, coloured piece, optionally solid. Primitive sizes
/// follow the renderer: a unit box is 1 m, a sphere 1 m across, a cylinder 2 m high and 1 m across.
/// </summary>
static class RangeParts
{
    public static GameObject Group(string name, Vector3 position, float yaw = 0f, GameObject? parent = null) =>
        SceneKit.Group(parent, name, position, yaw);

    /// <summary>A drawn piece; <paramref name="size"/> is its scale (for a box, its edge lengths in metres).</summary>
    public static GameObject Piece(GameObject? parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color color,
        string? texture = null, float textureScale = 0.5f, Vector3? euler = null) =>
        SceneKit.Piece(parent, name, shape, position, size, color, texture, textureScale, euler);

    public static GameObject Box(GameObject? parent, string name, Vector3 position, Vector3 size, Color color,
        string? texture = null, float textureScale = 0.5f, Vector3? euler = null) =>
        Piece(parent, name, MeshShape.Box, position, size, color, texture, textureScale, euler);

    /// <summary>A box that also blocks: static level geometry unless it gets a body.</summary>
    public static GameObject SolidBox(GameObject? parent, string name, Vector3 position, Vector3 size, Color color,
        string? texture = null, float textureScale = 0.5f, Vector3? euler = null) =>
        SceneKit.Solid(parent, name, position, size, color, texture, textureScale, euler);

    /// <summary>An upright cylinder <paramref name="diameter"/> across and <paramref name="height"/> high, centred on the position.</summary>
    public static GameObject Cylinder(GameObject? parent, string name, Vector3 position, float diameter, float height, Color color,
        string? texture = null, float textureScale = 0.5f, Vector3? euler = null) =>
        Piece(parent, name, MeshShape.Cylinder, position, new Vector3(diameter, height * 0.5f, diameter), color, texture, textureScale, euler);

    public static GameObject SolidCylinder(GameObject? parent, string name, Vector3 position, float diameter, float height, Color color,
        string? texture = null, float textureScale = 0.5f)
    {
        var obj = Cylinder(parent, name, position, diameter, height, color, texture, textureScale);
        obj.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        return obj;
    }

    /// <summary>A glowing part (lamp heads, warning lights): lit by itself and not dimmed by the dusk.</summary>
    public static GameObject Lamp(GameObject? parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color glow) =>
        SceneKit.Glow(parent, name, shape, position, size, glow);

    public static Light PointLight(GameObject parent, string name, Vector3 position, Color color, float intensity, float range) =>
        SceneKit.PointLight(parent, name, position, color, intensity, range);

    /// <summary>Gives a root object a body of its own (a prop the blasts can throw about).</summary>
    public static Rigidbody Body(GameObject obj, float mass, float drag = 0.05f)
    {
        return obj.AddComponent(new Rigidbody { Mass = mass, Drag = drag, AngularDrag = 0.3f });
    }
}
