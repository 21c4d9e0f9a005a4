using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Range;

/// <summary>The course's colours and the few primitive builders it is made of (a unit box is 1 m).</summary>
static class CourseParts
{
    public static readonly Color Concrete = ConcreteShades.Weathered;
    // the course is laid in the harbour's weathered concrete, its dark shade too
    public static readonly Color ConcreteDark = ConcreteShades.WeatheredDark;
    public static readonly Color Rust = Color.FromHex("#7A4A2E");
    public static readonly Color RustDark = Color.FromHex("#4E2F1E");
    public static readonly Color Olive = Color.FromHex("#4B5320");
    public static readonly Color OliveDark = Color.FromHex("#353B18");
    public static readonly Color Sand = Color.FromHex("#C2AE82");
    public static readonly Color Hazard = Color.FromHex("#D9A521");
    public static readonly Color Charcoal = Color.FromHex("#26292C");
    public static readonly Color Steel = Color.FromHex("#4A4F55");
    public static readonly Color Sodium = new(1f, 0.68f, 0.36f);
    public static readonly Color SignalGreen = new(0.3f, 1f, 0.45f);

    public static GameObject Group(GameObject? parent, string name, Vector3 position) => SceneKit.Group(parent, name, position);

    /// <summary>A drawn box, <paramref name="size"/> its edge lengths in metres.</summary>
    public static GameObject Box(GameObject? parent, string name, Vector3 centre, Vector3 size, Color color, string? texture = null, float textureScale = 0.5f) =>
        SceneKit.Piece(parent, name, MeshShape.Box, centre, size, color, texture, textureScale);

    /// <summary>A box that blocks the way.</summary>
    public static GameObject Solid(GameObject? parent, string name, Vector3 centre, Vector3 size, Color color, string? texture = "concrete", float textureScale = 0.4f) =>
        SceneKit.Solid(parent, name, centre, size, color, texture, textureScale);

    /// <summary>A solid box between two corners (min and max), for walls laid out by their edges.</summary>
    public static GameObject SolidSpan(GameObject? parent, string name, Vector3 min, Vector3 max, Color color, string? texture = "concrete") =>
        Solid(parent, name, (min + max) * 0.5f, max - min, color, texture);

    /// <summary>An invisible trigger volume.</summary>
    public static BoxCollider Trigger(GameObject? parent, string name, Vector3 centre, Vector3 size, out GameObject obj)
    {
        obj = Group(parent, name, centre);
        return obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
    }

    /// <summary>Paint on the floor, just above it.</summary>
    public static GameObject Paint(GameObject? parent, string name, float x, float z, float width, float depth, Color color, float floorY, float yaw = 0f)
    {
        var obj = Box(parent, name, new Vector3(x, floorY + 0.004f, z), new Vector3(width, 0.008f, depth), color);
        obj.Transform.LocalRotation = VectorMath.Euler(0, yaw, 0);
        obj.GetComponent<MeshRenderer>()!.CastShadows = false;
        return obj;
    }

    /// <summary>A glowing part, lit by itself.</summary>
    public static GameObject Lamp(GameObject? parent, string name, Vector3 centre, Vector3 size, Color glow)
    {
        var obj = Box(parent, name, centre, size, glow);
        var renderer = obj.GetComponent<MeshRenderer>()!;
        renderer.Emission = glow;
        renderer.CastShadows = false;
        return obj;
    }

    public static Light PointLight(GameObject parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var obj = Group(parent, name, position);
        return obj.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = range });
    }
}
