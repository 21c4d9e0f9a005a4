using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>Registers the shooter kit's templates (its cheats and dump section are the automation's, <c>FpsAutomation</c>).</summary>
public static class FpsContent
{

    public static void Register()
    {
        Templates.Register(TemplatePaths.Fps.PlayerRig, PlayerRigBuilder.Build);
        Templates.Register(TemplatePaths.Fps.MiniHud, MiniHudBuilder.Build);
        PickupBuilders.Register();
        PropBuilders.Register();
    }
}
