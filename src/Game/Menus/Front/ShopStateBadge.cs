using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The weapon shop's "owned" line: shown while the weapon on the stand is the player's, hidden while it is for sale.</summary>
public sealed class ShopStateBadge : Component
{
    public GameObject? owned;

    public override void OnEnable() => Update();

    public override void Update()
    {
        var shop = InventoryManager.Instance;
        if (shop != null) FrontMenu.Show(owned, !shop.isBuy);
    }
}
