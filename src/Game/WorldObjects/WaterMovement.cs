using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// Slides the water's texture back and forth: the offset ping-pongs with game time, the tiling
/// stays at <see cref="waveScale"/> across the surface.
/// </summary>
public sealed class WaterMovement : Component
{
    public float speed = 0.7f;
    public float alpha = 0.5f;
    public float waveScale = 3f;

    /// <summary>The main texture offset of the object's own material, both axes alike.</summary>
    public Vector2 MainTextureOffset { get; private set; }

    /// <summary>The main texture tiling of the object's own material.</summary>
    public Vector2 MainTextureScale { get; private set; }

    MeshRenderer? renderer;

    public override void Start() => renderer = GetComponent<MeshRenderer>();

    public static float OffsetAt(float time, float speed) => Mathf.PingPong(time * speed, 100f) * 0.15f;

    public override void Update()
    {
        var p = OffsetAt(Time.TimeSinceStart, speed);
        MainTextureOffset = new Vector2(p, p);
        MainTextureScale = new Vector2(waveScale, waveScale);
        // the object's own surface is drawn with the offset (the renderer's texture scale sets the tiling)
        if (renderer != null) renderer.TextureOffset = MainTextureOffset;
    }
}
