using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Front;

/// <summary>"Menu/StoreMenuRR": the store of the squad match mode.</summary>
static class StoreMenuRRTemplate
{
    public const string Path = "Menu/StoreMenuRR";

    public static void Register() => Templates.Register(Path, () => ModeStoreBuilder.Build("SQUAD"));
}
