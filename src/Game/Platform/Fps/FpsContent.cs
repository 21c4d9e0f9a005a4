using HarborStrike.Engine;
using HarborStrike.Game.Automation;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>Registers the shooter kit's templates, cheats and dump section.</summary>
public static class FpsContent
{

    public static void Register()
    {
        Templates.Register(TemplatePaths.Fps.PlayerRig, PlayerRigBuilder.Build);
        Templates.Register(TemplatePaths.Fps.MiniHud, MiniHudBuilder.Build);
        PickupBuilders.Register();
        PropBuilders.Register();
        FpsAutomation.Register();
    }
}
