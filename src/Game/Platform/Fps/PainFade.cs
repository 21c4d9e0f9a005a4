using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>The red flash on every hit; harder hits flash stronger. It also holds the death tint.</summary>
public sealed class PainFade : Component
{
    public Image? image;
    public Color color = new(0.75f, 0.02f, 0.02f);
    public float fadeSpeed = 1.6f;

    float alpha;
    float floor;

    public float CurrentAlpha => alpha;

    public override void Awake()
    {
        image ??= GetComponent<Image>();
        Apply();
    }

    /// <summary>A flash for a hit of <paramref name="damage"/> hit points.</summary>
    public void Pain(float damage)
    {
        alpha = MathF.Max(alpha, Mathf.Clamp(0.12f + damage / 80f, 0.12f, 0.4f));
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

    public void Clear()
    {
        alpha = 0;
        floor = 0;
        Apply();
    }
}
