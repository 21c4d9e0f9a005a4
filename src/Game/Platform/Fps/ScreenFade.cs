using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>A full-screen flash (the heal glow): jumps to a colour and fades out over a length.</summary>
public sealed class ScreenFade : Component
{
    public Image? image;

    /// <summary>Peak opacity of the flash; a full-strength white would blind the player.</summary>
    public float peakAlpha = 0.55f;

    public override void Awake() => image ??= GetComponent<Image>();

    /// <summary>
    /// The fade routine: flash to <paramref name="color"/>, then fade to clear over <paramref name="length"/> s
    /// of game time; <paramref name="from"/> s in, for a fade taken up again where it was cut short.
    /// </summary>
    public IEnumerator FadeIn(Color color, float length, float from = 0f)
    {
        if (image == null) yield break;
        var peak = color.A * peakAlpha;
        var t = Math.Max(0f, from);
        image.Color = color with { A = peak * (1f - Mathf.Clamp01(t / length)) };
        while (t < length)
        {
            yield return null;
            t += Time.DeltaTime;
            if (image == null) yield break;
            image.Color = color with { A = peak * (1f - Mathf.Clamp01(t / length)) };
        }
        image.Color = color with { A = 0 };
    }
}
