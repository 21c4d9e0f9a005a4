using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary><see cref="TemplatePaths.Sky.StoreMenuTT"/>: the store of the pair match mode.</summary>
static class StoreMenuTTTemplate
{

    public static void Register() => Templates.Register(TemplatePaths.Sky.StoreMenuTT, () => ModeStoreBuilder.Build("PAIR"));
}
