using HarborStrike.Engine.Audio;

namespace HarborStrike.Game.State;

/// <summary>One named sound of the registry's data: its clip, volume and loop flag, and the channel the registry gives it.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public AudioSource? source;
}
