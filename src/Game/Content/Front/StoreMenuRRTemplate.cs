using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary><see cref="TemplatePaths.Sky.StoreMenuRR"/>: the store of the squad match mode.</summary>
static class StoreMenuRRTemplate
{

    public static void Register() => Templates.Register(TemplatePaths.Sky.StoreMenuRR, () => ModeStoreBuilder.Build("SQUAD"));
}
