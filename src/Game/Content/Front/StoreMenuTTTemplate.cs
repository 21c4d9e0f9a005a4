using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Front;

/// <summary>"Menu/StoreMenuTT": the store of the pair match mode.</summary>
static class StoreMenuTTTemplate
{
    public const string Path = "Menu/StoreMenuTT";

    public static void Register() => Templates.Register(Path, () => ModeStoreBuilder.Build("PAIR"));
}
