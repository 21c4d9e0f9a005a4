using HarborStrike.Engine.Audio;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The course rig's sounds, cut from the game's footstep and hurt clips: each movement loop is
/// one step followed by the pause of its pace, so a looping channel walks, runs or creeps.
/// </summary>
static class CourseSounds
{
    static readonly Lazy<Set> clips = new(Make);

    public sealed record Set(AudioClip? Walk, AudioClip? Run, AudioClip? Crouch, AudioClip? Climb, AudioClip? Jump, AudioClip? Land, List<AudioClip> Hurt);

    public static Set Clips => clips.Value;

    static Set Make()
    {
        var step = SoundData.Clip("footstep");
        var hurt = SoundData.Clip("hurt");
        var hurts = new List<AudioClip>();
        if (hurt != null)
        {
            hurts.Add(hurt);
            hurts.Add(Resample(hurt, "hurt_high", 1.12f, 1f));
            hurts.Add(Resample(hurt, "hurt_low", 0.9f, 1f));
        }
        if (step == null) return new Set(null, null, null, null, null, null, hurts);
        return new Set(
            Paced(step, "walkloop", 0.5f, 0.8f),
            Paced(step, "runloop", 0.32f, 1f),
            Paced(step, "crouchloop", 0.75f, 0.45f),
            Paced(Resample(step, "rung", 0.8f, 0.9f), "climbloop", 0.45f, 0.9f),
            Resample(step, "jumpclip", 1.1f, 0.7f),
            Resample(step, "landclip", 0.65f, 1f),
            hurts);
    }

    /// <summary>The clip, scaled by <paramref name="gain"/>, padded with silence to <paramref name="seconds"/>.</summary>
    static AudioClip Paced(AudioClip clip, string name, float seconds, float gain)
    {
        var length = Math.Max(clip.Samples.Length, (int)(seconds * clip.SampleRate));
        var samples = new float[length];
        for (var i = 0; i < clip.Samples.Length; i++) samples[i] = clip.Samples[i] * gain;
        return new AudioClip(name, samples, clip.SampleRate);
    }

    /// <summary>Played faster (rate above 1, higher and shorter) or slower, by linear interpolation.</summary>
    static AudioClip Resample(AudioClip clip, string name, float rate, float gain)
    {
        var source = clip.Samples;
        var length = Math.Max(1, (int)(source.Length / rate));
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = i * rate;
            var j = (int)at;
            var next = Math.Min(j + 1, source.Length - 1);
            var f = at - j;
            samples[i] = (source[Math.Min(j, source.Length - 1)] * (1 - f) + source[next] * f) * gain;
        }
        return new AudioClip(name, samples, clip.SampleRate);
    }
}
