namespace HarborStrike.Engine.Audio;

public readonly record struct OneShot(AudioClip Clip, float Volume, Vector3? Position, float Pitch);

/// <summary>Every channel of the world, the master volume and the one-shot queue the backend drains.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<OneShot> oneShots = new();
    float masterVolume = 1f, playerVolume = 1f;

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

    /// <summary>What every channel and one-shot is multiplied by on the way out.</summary>
    public float OutputVolume => masterVolume * playerVolume;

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
