namespace HarborStrike.Engine.Audio;

/// <summary>Mono PCM samples in -1..1 at a sample rate. Clips are synthesised by the game at start.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double Length => Samples.Length / (double)SampleRate;

    /// <summary>Set by the host's audio backend once it has uploaded the clip.</summary>
    public object? BackendHandle { get; set; }
}
