using HarborStrike.Engine.Audio;

namespace HarborStrike.Game.WorldObjects;

/// <summary>The explosion sound: one clip of the list, picked at random.</summary>
public sealed class AudioComponents
{
    public bool playExplosionAudio;
    public List<AudioClip> explosionSound = new();
}
