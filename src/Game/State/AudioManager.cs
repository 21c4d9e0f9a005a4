using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Game.State;

/// <summary>
/// Plays every interface click, the music and the gameplay cues by name. One per program run:
/// it survives scene changes, and a later copy removes itself untouched.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance;

    public List<Sound> sounds = new();

    public override void Awake()
    {
        if (Instance != null && Instance.IsAlive)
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
            s.source = source;
        }
    }

    bool IsAlive => !IsDestroyed && GameObject.IsAlive;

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
        foreach (var s in sounds)
            if (s.source != null) s.source.Volume = vol;
    }

    /// <summary>The channel of a sound, for the state dump.</summary>
    public AudioSource? SourceOf(string name)
    {
        foreach (var s in sounds)
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s.source;
        return null;
    }
}
