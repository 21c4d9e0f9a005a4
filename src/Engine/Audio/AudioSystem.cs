namespace HarborStrike.Engine.Audio;

public readonly record struct OneShot(AudioClip Clip, float Volume, Vector3? Position, float Pitch);

/// <summary>Which of the player's volumes a sound is heard under, besides the master: music, or everything else.</summary>
public enum AudioCategory { Effects, Music }

/// <summary>Every channel of the world, the master volume and the one-shot queue the backend drains.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<OneShot> oneShots = new();
    float masterVolume = 1f, playerVolume = 1f, musicVolume = 1f, effectsVolume = 1f;

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Whether a sound device is open; without one the game runs silent and keeps channel state.</summary>
    public bool DeviceAvailable { get; set; }

    /// <summary>The world's own level over every sound (the loading screen fades it).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's master volume for the run, from the settings; it sits over every channel's own volume.</summary>
    public float PlayerVolume
    {
        get => playerVolume;
        set => playerVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's music volume, over the music channels only.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's effects volume, over every sound that is not music (weapons, the world, voices, the menus' clicks).</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What every channel and one-shot is multiplied by on the way out, before its category's volume.</summary>
    public float OutputVolume => masterVolume * playerVolume;

    /// <summary>The whole level a sound of that category goes out at, before its own volume.</summary>
    public float OutputVolumeFor(AudioCategory category) =>
        OutputVolume * (category == AudioCategory.Music ? musicVolume : effectsVolume);

    public int OneShotsPlayed { get; private set; }

    internal void Register(AudioSource s) => sources.Add(s);
    internal void Unregister(AudioSource s) => sources.Remove(s);

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position = null, float pitch = 1f)
    {
        OneShotsPlayed++;
        if (oneShots.Count < 64) oneShots.Add(new OneShot(clip, volume, position, pitch));
    }

    /// <summary>The backend takes the sounds queued since the last frame.</summary>
    public void DrainOneShots(List<OneShot> into)
    {
        into.AddRange(oneShots);
        oneShots.Clear();
    }

    internal void Advance(float realDelta)
    {
        for (var i = 0; i < sources.Count; i++) sources[i].Advance(realDelta);
        if (!DeviceAvailable) oneShots.Clear();
    }
}
