using HarborStrike.Engine.Audio;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised from code at start-up so that no recorded audio ships.
/// Recipes are deterministic: the same name always gives the same samples.
/// </summary>
public static class SoundRecipes
{
    static readonly string[] names =
    [
        "mainmenu", "buttonclick", "back", "clickbutton", "extrabutton",
        "healthup", "wavestarted", "waveended",
        "shot_pistol", "shot_smg", "shot_rifle", "shot_shotgun", "shot_sniper", "shot_lmg", "shot_enemy",
        "reload", "empty", "explosion", "explosion_small", "grenade_pin", "pickup", "hurt", "footstep",
        "door_slide", "rotor", "water", "alarm",
    ];

    /// <summary>All names <see cref="Create"/> knows, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>True for the clips made to repeat without a seam.</summary>
    public static bool IsLoop(string name) => name is "mainmenu" or "rotor" or "water";

    /// <summary>Synthesises the named clip; null for a name without a recipe.</summary>
    public static AudioClip? Create(string name)
    {
        if (name == "mainmenu") return new AudioClip(name, MenuMusic.Render(), MenuMusic.SampleRate);
        float[]? samples = name switch
        {
            "buttonclick" => UiSounds.ButtonClick(),
            "back" => UiSounds.Back(),
            "clickbutton" => UiSounds.ClickButton(),
            "extrabutton" => UiSounds.ExtraButton(),
            "healthup" => CueSounds.HealthUp(),
            "wavestarted" => CueSounds.WaveStarted(),
            "waveended" => CueSounds.WaveEnded(),
            "shot_pistol" => WeaponSounds.ShotPistol(),
            "shot_smg" => WeaponSounds.ShotSmg(),
            "shot_rifle" => WeaponSounds.ShotRifle(),
            "shot_shotgun" => WeaponSounds.ShotShotgun(),
            "shot_sniper" => WeaponSounds.ShotSniper(),
            "shot_lmg" => WeaponSounds.ShotLmg(),
            "shot_enemy" => WeaponSounds.ShotEnemy(),
            "reload" => WeaponSounds.Reload(),
            "empty" => WeaponSounds.Empty(),
            "explosion" => WorldSounds.Explosion(),
            "explosion_small" => WorldSounds.ExplosionSmall(),
            "grenade_pin" => WorldSounds.GrenadePin(),
            "pickup" => WorldSounds.Pickup(),
            "hurt" => WorldSounds.Hurt(),
            "footstep" => WorldSounds.Footstep(),
            "door_slide" => WorldSounds.DoorSlide(),
            "rotor" => WorldSounds.Rotor(),
            "water" => WorldSounds.Water(),
            "alarm" => WorldSounds.Alarm(),
            _ => null,
        };
        return samples is null ? null : new AudioClip(name, samples, Synth.Rate);
    }
}
