using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The real figures beside the weapon shop's four bars (damage, rate, rounds, reload) for the weapon shown.</summary>
public sealed class ShopFigures : Component
{
    /// <summary>Per shop entry, the four texts in bar order.</summary>
    public string[][] figures = Array.Empty<string[]>();
    public Label?[] labels = Array.Empty<Label?>();

    public override void OnEnable() => Update();

    public override void Update()
    {
        var shop = InventoryManager.Instance;
        if (shop == null || shop.Index < 0 || shop.Index >= figures.Length) return;
        var row = figures[shop.Index];
        for (var i = 0; i < labels.Length && i < row.Length; i++)
            if (labels[i] != null) labels[i]!.Text = row[i];
    }
}
