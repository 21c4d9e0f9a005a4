using HarborStrike.Engine;
using HarborStrike.Game.Content;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>Registers the shooter kit's templates, cheats and dump section.</summary>
[ContentRegistrar]
public static class FpsContent
{
    public const string MiniHud = "Fps/MiniHud";

    public static void Register()
    {
        Templates.Register(PlayerRigBuilder.TemplatePath, PlayerRigBuilder.Build);
        Templates.Register(MiniHud, MiniHudBuilder.Build);
        PickupBuilders.Register();
        PropBuilders.Register();
        FpsAutomation.Register();
    }
}
