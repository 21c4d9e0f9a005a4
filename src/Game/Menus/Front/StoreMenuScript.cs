using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>Sits on the store template beside its listener; it has nothing to do.</summary>
public sealed class StoreMenuScript : Component
{
}
