using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Front;

/// <summary>"Menu/StoreMenu1v1": the store of the solo match mode.</summary>
static class StoreMenu1v1Template
{
    public const string Path = "Menu/StoreMenu1v1";

    public static void Register() => Templates.Register(Path, () => ModeStoreBuilder.Build("SOLO"));
}
