using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.State;

/// <summary>
/// Plays every interface click, the music and the gameplay cues by name. One per program run:
/// it survives scene changes, and a later copy removes itself untouched. The master volume is
/// the player's for the whole run and sits over the channels: each sound keeps the volume the
/// game gives it (the music quieter in a level than in the menus), heard under the master.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get => Session.InstanceOf<AudioManager>(); set => Session.Publish(value); }

    public List<Sound> sounds = new();

    readonly Dictionary<string, float> musicChoices = new(StringComparer.Ordinal);

    /// <summary>The master volume of this run (1 until the player changes it).</summary>
    public float MasterVolume => World.Current.Audio.PlayerVolume;

    public override void Awake()
    {
        if (Instance is { IsLive: true })
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        foreach (var s in sounds)
        {
            var source = GameObject.AddComponent(new AudioSource());
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Loop = s.loop;
            source.Category = SoundData.IsMusic(s.name) ? AudioCategory.Music : AudioCategory.Effects;
            s.source = source;
        }
    }

    Sound? Find(string name)
    {
        foreach (var s in sounds)
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        Log.Warning($"Sound {name} not found");
        return null;
    }

    public void Play(string name) => Find(name)?.source?.Play();

    public void Stop(string name) => Find(name)?.source?.Stop();

    public void SetBgMusicVolume(string name, float vol)
    {
        var s = Find(name);
        if (s?.source != null) s.source.Volume = vol;
    }

    public void SetMasterVolume(float vol)
    {
        Log.Error("Volume   " + vol.ToString(CultureInfo.InvariantCulture));
        // over every channel rather than into each, so a scene's own music level never undoes it
        World.Current.Audio.PlayerVolume = vol;
    }

    /// <summary>Where the player last set the music slider of that music this run, if they have.</summary>
    public float? MusicChoice(string name) => musicChoices.TryGetValue(name, out var v) ? v : null;

    public void KeepMusicChoice(string name, float vol) => musicChoices[name] = vol;

    /// <summary>The channel of a sound, for the state dump.</summary>
    public AudioSource? SourceOf(string name)
    {
        foreach (var s in sounds)
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s.source;
        return null;
    }
}
