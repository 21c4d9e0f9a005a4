/*
 * Carries the engine's audio state over to raylib once per Sync call, in one direction: sources
 * and queued one-shots are read, and device sounds are started, stopped and adjusted to match.
 * Start opens the device and must come first; Sync then attaches the world, updates a channel per
 * source, drops channels whose source is gone and plays the one-shots. Uploaded clips are kept on
 * the clip's BackendHandle and outlive a change of world, while channels do not. Aliases borrow
 * the samples of their uploaded sound, so they are released before it, and Dispose follows that
 * order.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;
using Raylib_cs;

namespace HarborStrike.Desktop.Audio;

/// <summary>
/// Mirrors the engine's audio channels on the sound device. Each clip is uploaded once; each
/// channel plays through its own alias of it, and one-shots through a small pool per clip.
/// Without a device the game runs silent and this backend never touches audio again.
/// </summary>
sealed class AudioBackend : IDisposable
{
    const int OneShotVoicesPerClip = 4;

    /// <summary>
    /// Remembers what was last sent to the device for one source, so that SyncChannel makes a call
    /// only when something differs. The starting values mean that nothing has been sent yet.
    /// </summary>
    sealed class Channel
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool HasAlias;
        public int Generation = int.MinValue;
        public float Volume = -1f, Pitch = -1f;
        public long Seen;
    }

    /// <summary>
    /// Keyed by object identity, so two sources never share a channel even if they compare as
    /// equal.
    /// </summary>
    readonly Dictionary<AudioSource, Channel> channels = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new();
    readonly List<OneShot> oneShots = new(64);
    readonly List<ClipVoices> uploaded = new();
    World? attached;
    long frame;

    AudioBackend(bool available) => Available = available;

    /// <summary>
    /// Turns false on Dispose as well, which makes a later Sync or a second Dispose do nothing.
    /// </summary>
    public bool Available { get; private set; }

    /// <summary>Opens the sound device; says so once when there is none.</summary>
    public static AudioBackend Start()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // the outcome is told below, in one line
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // InitAudioDevice returns no result, so success has to be asked for separately.
        if (Raylib.IsAudioDeviceReady()) return new AudioBackend(true);
        Log.Info("No audio device: the game runs silent");
        return new AudioBackend(false);
    }

    /// <summary>Follows the running world; a new world (a fresh boot) starts with no channels.</summary>
    public void Attach(World world)
    {
        // Sync calls this on every pass, so the same world must cost nothing and keep its
        // channels.
        if (world == attached) return;
        ReleaseChannels();
        attached = world;
        world.Audio.DeviceAvailable = Available;
    }

    public void Sync(World world)
    {
        if (!Available) return;
        Attach(world);
        frame++;
        var audio = world.Audio;
        // Without a main camera the listener is null, and Attenuation then leaves sounds at full
        // volume.
        var listener = world.FindByTag("MainCamera")?.Transform.Position;

        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++) SyncChannel(sources[i], audio.OutputVolumeFor(sources[i].Category), listener);
        // Must follow the loop above, which stamps the channels still in use with the current
        // frame number.
        DropVanished();

        // a one-shot is always an effect: shots, impacts, steps, voices
        var effects = audio.OutputVolumeFor(AudioCategory.Effects);
        audio.DrainOneShots(oneShots);
        foreach (var shot in oneShots) PlayOneShot(shot, effects, listener);
        oneShots.Clear();
    }

    void SyncChannel(AudioSource source, float master, Vector3? listener)
    {
        if (!channels.TryGetValue(source, out var ch)) channels[source] = ch = new Channel();
        ch.Seen = frame;
        // An alias is tied to one clip, so a new clip needs a new alias. Resetting the generation
        // makes a source that is already playing start the new clip, even though its own
        // PlayGeneration has not moved.
        if (source.Clip != ch.Clip)
        {
            ReleaseAlias(ch);
            ch.Clip = source.Clip;
            ch.Generation = int.MinValue;
        }
        if (ch.Clip == null || ch.Clip.Samples.Length == 0) return;
        if (!ch.HasAlias)
        {
            ch.Alias = Raylib.LoadSoundAlias(Voices(ch.Clip).Sound);
            ch.HasAlias = true;
            // A fresh alias does not carry the old one's settings, so both values are made invalid
            // to force them to be sent again.
            ch.Volume = ch.Pitch = -1f;
        }

        // An inactive source is muted, not stopped, so whether it plays still depends on IsPlaying
        // below.
        var audible = source.IsActiveAndEnabled ? 1f : 0f;
        var volume = source.Volume * master * audible * Attenuation(source.SpatialBlend, source.MaxDistance, source.Transform.Position, listener);
        if (volume != ch.Volume)
        {
            ch.Volume = volume;
            Raylib.SetSoundVolume(ch.Alias, volume);
        }
        // A pitch of zero or less becomes 0.05, so the device is never given a standstill or a
        // negative speed.
        var pitch = Math.Clamp(source.Pitch, 0.05f, 4f);
        if (pitch != ch.Pitch)
        {
            ch.Pitch = pitch;
            Raylib.SetSoundPitch(ch.Alias, pitch);
        }

        if (source.IsPlaying)
        {
            // A changed generation means play was asked for again, and restarts the sound even
            // while it is still audible. With the same generation, a finished sound stays finished
            // unless the source loops; a loop is restarted by the first Sync that finds it ended.
            if (source.PlayGeneration != ch.Generation)
            {
                ch.Generation = source.PlayGeneration;
                Raylib.PlaySound(ch.Alias);
            }
            else if (source.Loop && !Raylib.IsSoundPlaying(ch.Alias)) Raylib.PlaySound(ch.Alias);
        }
        else if (Raylib.IsSoundPlaying(ch.Alias)) Raylib.StopSound(ch.Alias);
    }

    /// <summary>
    /// A shot with a position fades out over a fixed 60 units; one without is heard at its full
    /// volume. At 15 units, volume 0.8 and master 0.5 give 0.8 * 0.5 * 0.75 = 0.3. Volume and pitch
    /// are set each time because a pooled voice still has those of its previous shot.
    /// </summary>
    void PlayOneShot(in OneShot shot, float master, Vector3? listener)
    {
        if (shot.Clip.Samples.Length == 0) return;
        var voice = Voices(shot.Clip).Next();
        var spatial = shot.Position.HasValue ? 1f : 0f;
        Raylib.SetSoundVolume(voice, Math.Clamp(shot.Volume, 0f, 1f) * master * Attenuation(spatial, 60f, shot.Position ?? default, listener));
        Raylib.SetSoundPitch(voice, Math.Clamp(shot.Pitch, 0.05f, 4f));
        Raylib.PlaySound(voice);
    }

    /// <summary>Linear fall-off to silence at <paramref name="maxDistance"/>, blended in by the spatial amount.</summary>
    static float Attenuation(float spatialBlend, float maxDistance, Vector3 position, Vector3? listener)
    {
        if (spatialBlend <= 0f || listener == null) return 1f;
        var d = Vector3.Distance(position, listener.Value);
        // A maximum distance of zero or less silences the spatial share. With distance 30, maximum
        // 40 and blend 0.5, the fall is 0.25 and the result 0.5 + 0.5 * 0.25 = 0.625.
        var fall = maxDistance > 0f ? Math.Clamp(1f - d / maxDistance, 0f, 1f) : 0f;
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        return 1f - blend + blend * fall;
    }

    /// <summary>
    /// A channel not stamped in this Sync belongs to a source no longer in the world's list. Such
    /// sources are gathered first and removed in a second pass, outside the walk over the
    /// dictionary.
    /// </summary>
    void DropVanished()
    {
        gone.Clear();
        foreach (var (source, ch) in channels)
            if (ch.Seen != frame) gone.Add(source);
        foreach (var source in gone)
        {
            ReleaseAlias(channels[source]);
            channels.Remove(source);
        }
    }

    /// <summary>
    /// Harmless to repeat, since HasAlias is cleared. It leaves Clip and Generation alone, so the
    /// caller resets them or discards the channel.
    /// </summary>
    static void ReleaseAlias(Channel ch)
    {
        if (!ch.HasAlias) return;
        Raylib.StopSound(ch.Alias);
        Raylib.UnloadSoundAlias(ch.Alias);
        ch.HasAlias = false;
    }

    void ReleaseChannels()
    {
        foreach (var ch in channels.Values) ReleaseAlias(ch);
        channels.Clear();
    }

    /// <summary>
    /// Uploads on first use and finds the result on the clip afterwards; the uploaded list is what
    /// lets Dispose free it.
    /// </summary>
    ClipVoices Voices(AudioClip clip)
    {
        if (clip.BackendHandle is ClipVoices v) return v;
        v = new ClipVoices(Upload(clip));
        clip.BackendHandle = v;
        uploaded.Add(v);
        return v;
    }

    /// <summary>
    /// Converts float samples to 16-bit mono: 0.5 becomes 16384, and 1.5 is clamped to 32767. The
    /// array is pinned only during the load, which is enough because raylib copies the data.
    /// </summary>
    static unsafe Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        ReleaseChannels();
        foreach (var v in uploaded) v.Dispose();
        uploaded.Clear();
        Raylib.CloseAudioDevice();
        Available = false;
    }

    /// <summary>A clip on the device: the uploaded sound and a few aliases for overlapping one-shots.</summary>
    sealed class ClipVoices(Sound sound) : IDisposable
    {
        readonly Sound[] pool = new Sound[OneShotVoicesPerClip];
        /// <summary>
        /// count is how many aliases have been loaded so far; next is the voice to take over when
        /// the pool is full and busy.
        /// </summary>
        int count, next;

        public Sound Sound { get; } = sound;

        /// <summary>
        /// Prefers an idle voice, then loads another alias until there are four, and only then cuts
        /// off a sounding one. Takeovers go round in turn, 0, 1, 2, 3 and back to 0, so quick fire
        /// does not keep cutting the same voice.
        /// </summary>
        public Sound Next()
        {
            for (var i = 0; i < count; i++)
                if (!Raylib.IsSoundPlaying(pool[i])) return pool[i];
            if (count < pool.Length) return pool[count++] = Raylib.LoadSoundAlias(Sound);
            var voice = pool[next];
            next = (next + 1) % pool.Length;
            Raylib.StopSound(voice);
            return voice;
        }

        public void Dispose()
        {
            for (var i = 0; i < count; i++)
            {
                Raylib.StopSound(pool[i]);
                Raylib.UnloadSoundAlias(pool[i]);
            }
            count = 0;
            // Comes last because the pool's aliases play from this sound's samples.
            Raylib.UnloadSound(Sound);
        }
    }
}
