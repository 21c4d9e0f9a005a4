using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// A full-screen image the level fades through: to a colour over a time (game time), or its
/// opacity cross-faded, optionally in real time so it runs while the game is frozen.
/// </summary>
public sealed class LevelFade : Component
{
    public Image? image;
    /// <summary>The object carrying the image; activated when a fade starts.</summary>
    public GameObject? fadeObject;

    Color colorFrom, colorTo;
    float colorTime, colorLength;
    bool colorRunning;

    float alphaFrom, alphaTo, alphaTime, alphaLength;
    bool alphaRunning, alphaUnscaled;

    public bool IsFading => colorRunning || alphaRunning;

    public override void Awake()
    {
        image ??= GetComponent<Image>();
        fadeObject ??= image?.GameObject;
    }

    public void StopFades()
    {
        colorRunning = false;
        alphaRunning = false;
    }

    /// <summary>Blends the image's colour to <paramref name="color"/> over <paramref name="seconds"/> of game time.</summary>
    public void FadeToColor(Color color, float seconds)
    {
        if (image == null) return;
        Show();
        // a cross-faded opacity folds into the colour, so the fade starts from what is on screen
        colorFrom = image.Color with { A = image.Color.A * image.Alpha };
        image.Alpha = 1f;
        image.Color = colorFrom;
        alphaRunning = false;
        colorTo = color;
        colorTime = 0;
        colorLength = seconds;
        colorRunning = true;
        if (seconds <= 0) Finish();
    }

    /// <summary>Cross-fades the image's opacity to <paramref name="targetAlpha"/>.</summary>
    public void CrossFadeAlpha(float targetAlpha, float duration, bool ignoreTimeScale)
    {
        if (image == null) return;
        Show();
        alphaFrom = image.Alpha;
        alphaTo = Mathf.Clamp01(targetAlpha);
        alphaTime = 0;
        alphaLength = duration;
        alphaUnscaled = ignoreTimeScale;
        alphaRunning = true;
        if (duration <= 0)
        {
            image.Alpha = alphaTo;
            alphaRunning = false;
        }
    }

    void Show()
    {
        var target = fadeObject ?? image?.GameObject;
        if (target != null && !target.ActiveSelf) target.SetActive(true);
    }

    public override void Update()
    {
        if (image == null) return;
        if (colorRunning)
        {
            colorTime += Time.DeltaTime;
            if (colorTime >= colorLength) Finish();
            else image.Color = Color.Lerp(colorFrom, colorTo, colorTime / colorLength);
        }
        if (alphaRunning)
        {
            alphaTime += alphaUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (alphaTime >= alphaLength)
            {
                image.Alpha = alphaTo;
                alphaRunning = false;
            }
            else image.Alpha = Mathf.Lerp(alphaFrom, alphaTo, alphaTime / alphaLength);
        }
    }

    void Finish()
    {
        if (image != null) image.Color = colorTo;
        colorRunning = false;
    }
}
