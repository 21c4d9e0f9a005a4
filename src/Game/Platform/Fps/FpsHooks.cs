using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// What the shooter kit asks of the game in the kit's own types (its reports go through
/// <see cref="KitHooks"/>, which knows no kit). The game's level code installs the answers; until
/// it does, each is harmless. Each run (session) has its own.
/// </summary>
public static class FpsHooks
{
    sealed class Installed
    {
        public Func<WeaponEffects?> LandmineEffects = static () => null;
    }

    static Installed S => Session.Current.Get<Installed>();

    /// <summary>A landmine asks, before its first frame, for the weapon effects it will use.</summary>
    public static Func<WeaponEffects?> LandmineEffects { get => S.LandmineEffects; set => S.LandmineEffects = value; }
}
