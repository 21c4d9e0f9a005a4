using HarborStrike.Engine.Audio;
using HarborStrike.Game.Content.Sounds;

namespace HarborStrike.Game.State;

/// <summary>The registry's sound data, and the synthesised clips, made once per process.</summary>
public static class SoundData
{
    static readonly Dictionary<string, AudioClip?> bank = new(StringComparer.Ordinal);

    /// <summary>A synthesised clip by recipe name, cached for the rest of the run.</summary>
    public static AudioClip? Clip(string recipe)
    {
        lock (bank)
        {
            if (!bank.TryGetValue(recipe, out var clip))
                bank[recipe] = clip = SoundRecipes.Create(recipe);
            return clip;
        }
    }

    /// <summary>One entry per sound name the game uses.</summary>
    public static List<Sound> Entries() => new()
    {
        Entry("mainmenu", 1f, loop: true),
        Entry("buttonclick", 0.8f),
        Entry("back", 0.8f),
        Entry("clickbutton", 0.8f),
        Entry("extrabutton", 0.9f),
        Entry("healthup", 0.9f),
        Entry("wavestarted", 0.9f),
        Entry("waveended", 0.9f),
    };

    /// <summary>The entries heard under the player's music volume; every other sound is an effect.</summary>
    public static bool IsMusic(string name) => name == "mainmenu";

    static Sound Entry(string name, float volume, bool loop = false) =>
        new() { name = name, clip = Clip(name), volume = volume, loop = loop };
}
