namespace HarborStrike.Engine.Rendering;

public enum MeshShape { Box, Sphere, Cylinder, Capsule, Plane, Cone }

/// <summary>A primitive drawn with a colour and an optional texture recipe, sized by its transform's scale.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Color Color { get; set; } = Color.White;
    /// <summary>A named texture recipe ("concrete", "metal", "water", …), null for flat colour.</summary>
    public string? Texture { get; set; }
    /// <summary>Texture repeats per world metre; 0 stretches once across each face.</summary>
    public float TextureScale { get; set; } = 0.5f;
    /// <summary>Light it gives off itself (lamps, muzzle flashes), added to its lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;
    public bool CastShadows { get; set; } = true;
    /// <summary>Drawn without lighting or fog (sky props, UI-like markers).</summary>
    public bool Unlit { get; set; }
    /// <summary>How far the texture has slid across the surface, in repeats of the texture (moving water).</summary>
    public Vector2 TextureOffset { get; set; }
}

/// <summary>The view the player sees; the active object tagged "MainCamera" is the one drawn.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color ClearColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>The camera of the active object tagged "MainCamera", if any.</summary>
    public static Camera? Main => GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
}

public enum LightType { Directional, Point, Spot }

/// <summary>A light in the scene. Point lights brighten nearby surfaces; they may flicker and fade.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = new(1f, 0.8f, 0.6f);
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
