using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Content.Ui;

/// <summary>A bar that fills from empty over a number of game seconds each time its object is shown.</summary>
public sealed class FillOverTime : Component
{
    public Image? bar;
    public float seconds = 5f;

    float elapsed;

    public override void OnEnable()
    {
        elapsed = 0;
        if (bar != null) bar.FillAmount = 0;
    }

    public override void Update()
    {
        if (bar == null) return;
        elapsed += Time.DeltaTime;
        bar.FillAmount = seconds <= 0 ? 1f : elapsed / seconds;
    }
}
