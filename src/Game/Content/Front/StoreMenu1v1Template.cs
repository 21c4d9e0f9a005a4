using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary><see cref="TemplatePaths.Sky.StoreMenu1v1"/>: the store of the solo match mode.</summary>
static class StoreMenu1v1Template
{

    public static void Register() => Templates.Register(TemplatePaths.Sky.StoreMenu1v1, () => ModeStoreBuilder.Build("SOLO"));
}
