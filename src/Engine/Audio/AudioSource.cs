namespace HarborStrike.Engine.Audio;

/// <summary>
/// A playback channel on an object. The engine keeps its state (playing, position) whether or
/// not a sound device exists; the host's backend mirrors it on the device.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }

    /// <summary>Music is heard under the player's music volume; everything else under the effects volume.</summary>
    public AudioCategory Category { get; set; }

    /// <summary>0 plays flat (menus, music); 1 fades with distance from the camera.</summary>
    public float SpatialBlend { get; set; }
    public float MaxDistance { get; set; } = 60f;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public double Position { get; internal set; }

    /// <summary>Bumped on every Play, so the backend can restart a channel that was already playing.</summary>
    public int PlayGeneration { get; private set; }

    public override void Awake()
    {
        World.Current.Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    public override void OnDestroy() => World.Current.Audio.Unregister(this);

    /// <summary>Starts from the beginning of the clip; a channel already playing restarts.</summary>
    public void Play()
    {
        if (Clip == null) return;
        Position = 0;
        IsPlaying = true;
        PlayGeneration++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Fire-and-forget sound at this source's place (shots, impacts); does not touch the channel.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        World.Current.Audio.PlayOneShot(clip, volume * volumeScale, SpatialBlend > 0 ? Transform.Position : null, Pitch);

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip == null) return;
        Position += dt * Pitch;
        var length = Clip.Length;
        if (Position < length) return;
        if (Loop && length > 0) Position %= length;
        else { IsPlaying = false; Position = 0; }
    }
}
