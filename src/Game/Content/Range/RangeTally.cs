using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>Counts the explosives still standing and hands the count to the HUD bar and its label.</summary>
public sealed class RangeTally : Component
{
    public ImageHealthScript bar = null!;
    public Label count = null!;
    public int total;

    public override void Update()
    {
        var standing = 0;
        foreach (var box in GameObject.FindObjectsOfType<BoomBox>())
            if (!box.IsDestroyed) standing++;
        bar.healthScriptRef = standing;
        count.Text = $"{standing} / {total}";
    }
}
