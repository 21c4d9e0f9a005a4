using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>Registers the shooter kit's templates, cheats and dump section, and its resets between runs.</summary>
public static class FpsContent
{

    public static void Register()
    {
        Templates.Register(TemplatePaths.Fps.PlayerRig, PlayerRigBuilder.Build);
        Templates.Register(TemplatePaths.Fps.MiniHud, MiniHudBuilder.Build);
        PickupBuilders.Register();
        PropBuilders.Register();
        FpsAutomation.Register();
        GameApp.ExtraResets.Add(ResetStatics);
    }

    /// <summary>The kit's process-wide state back to its start.</summary>
    public static void ResetStatics()
    {
        PlayerInput.Reset();
        PlayerNoise.Reset();
        CameraControl.ResetShake();
        EffectFactory.Reset();
        WeaponPickup.Reset();
    }
}
