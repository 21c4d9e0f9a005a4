using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The red flash on every hit, at the edges of the view only (<see cref="Vignette"/>): harder
/// hits redden the edges more and reach further in, but the middle of the screen, where the
/// enemies are, always stays clear. It also holds the death tint.
/// </summary>
public sealed class PainFade : Component
{
    /// <summary>The part of each half of the screen, from the middle out, that no pain ever covers.</summary>
    public const float ClearHalfWidth = 0.4f;

    const int VignetteWidth = 256, VignetteHeight = 144;
    static Sprite? vignette;

    public Image? image;
    public Color color = new(0.75f, 0.02f, 0.02f);
    public float fadeSpeed = 1.6f;

    float alpha;
    float floor;

    public override void Awake()
    {
        image ??= GetComponent<Image>();
        Apply();
    }

    /// <summary>A flash for a hit of <paramref name="damage"/> hit points: a graze tints the rim, a blast reddens the edges hard.</summary>
    public void Pain(float damage)
    {
        alpha = MathF.Max(alpha, Mathf.Clamp(0.3f + damage / 100f, 0.3f, 0.9f));
        Apply();
    }

    /// <summary>Keeps at least this much red on screen (rises during the death sequence).</summary>
    public void Hold(float minimum)
    {
        floor = Mathf.Clamp01(minimum);
        Apply();
    }

    public override void Update()
    {
        if (alpha > floor) alpha = MathF.Max(floor, alpha - fadeSpeed * Time.DeltaTime);
        Apply();
    }

    void Apply()
    {
        if (image == null) return;
        image.Color = color with { A = MathF.Max(alpha, floor) };
    }

    /// <summary>
    /// White with an opacity that is nil over the middle of the picture (<see cref="ClearHalfWidth"/>
    /// of each half, so more than the centre third) and rises smoothly to full at the edges, fullest
    /// in the corners; the image's colour tints it red and sets its strength.
    /// </summary>
    public static Sprite Vignette => vignette ??= BuildVignette();

    /// <summary>The vignette's opacity at a point of the picture (0..1 on both axes).</summary>
    public static float VignetteAt(float u, float v)
    {
        var ex = Edge(MathF.Abs(u - 0.5f) * 2f);
        var ey = Edge(MathF.Abs(v - 0.5f) * 2f);
        var e = Mathf.Clamp01(MathF.Sqrt(ex * ex + ey * ey));
        // most of the red hugs the rim; it thins out well before the clear middle
        return e * e * e * (3f - 2f * e);
    }

    static float Edge(float fromMiddle) => MathF.Max(0f, (fromMiddle - ClearHalfWidth) / (1f - ClearHalfWidth));

    static Sprite BuildVignette()
    {
        var pixels = new byte[VignetteWidth * VignetteHeight * 4];
        for (var y = 0; y < VignetteHeight; y++)
        for (var x = 0; x < VignetteWidth; x++)
        {
            var i = (y * VignetteWidth + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(255f * VignetteAt((x + 0.5f) / VignetteWidth, (y + 0.5f) / VignetteHeight));
        }
        return new Sprite("pain_vignette") { Pixels = pixels, PixelWidth = VignetteWidth, PixelHeight = VignetteHeight, Aspect = 16f / 9f };
    }
}
