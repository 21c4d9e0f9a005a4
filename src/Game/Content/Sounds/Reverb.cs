using System.Runtime.CompilerServices;

namespace HarborStrike.Game.Content.Sounds;

/// <summary>
/// A small comb-and-allpass room. Delay lengths are scaled to the sample rate so a cue sounds
/// the same at 22050 Hz and at 44100 Hz. Works on whole blocks.
/// </summary>
internal sealed class Reverb
{
    static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    static readonly int[] AllpassLengths = [556, 341];

    readonly float[][] combs;
    readonly float[] combStore;
    readonly int[] combPos;
    readonly float[][] allpasses;
    readonly int[] allpassPos;
    readonly float feedback;
    readonly float damp;

    /// <param name="room">0..1; larger rings longer.</param>
    /// <param name="damping">0..1; larger darkens the tail faster.</param>
    public Reverb(int rate, float room, float damping)
    {
        double scale = rate / 44100.0;
        combs = new float[CombLengths.Length][];
        for (int i = 0; i < combs.Length; i++) combs[i] = new float[Math.Max(1, (int)(CombLengths[i] * scale))];
        combStore = new float[combs.Length];
        combPos = new int[combs.Length];
        allpasses = new float[AllpassLengths.Length][];
        for (int i = 0; i < allpasses.Length; i++) allpasses[i] = new float[Math.Max(1, (int)(AllpassLengths[i] * scale))];
        allpassPos = new int[allpasses.Length];
        feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        damp = 0.05f + 0.6f * Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>Runs <paramref name="input"/> through the room, writing the wet signal to <paramref name="wet"/> (same length).</summary>
    /// <remarks>All delay lines share one pass, so their feedback chains overlap in the CPU.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> wet)
    {
        int n = Math.Min(input.Length, wet.Length);
        Span<float> l0 = combs[0], l1 = combs[1], l2 = combs[2], l3 = combs[3];
        Span<float> a0 = allpasses[0], a1 = allpasses[1];
        int p0 = combPos[0], p1 = combPos[1], p2 = combPos[2], p3 = combPos[3];
        int q0 = allpassPos[0], q1 = allpassPos[1];
        float s0 = combStore[0], s1 = combStore[1], s2 = combStore[2], s3 = combStore[3];
        float fb = feedback, d = damp, keep = 1 - damp;
        for (int i = 0; i < n; i++)
        {
            float x = input[i] * 0.25f;
            float o0 = l0[p0], o1 = l1[p1], o2 = l2[p2], o3 = l3[p3];
            s0 = o0 * keep + s0 * d;
            s1 = o1 * keep + s1 * d;
            s2 = o2 * keep + s2 * d;
            s3 = o3 * keep + s3 * d;
            l0[p0] = x + s0 * fb;
            l1[p1] = x + s1 * fb;
            l2[p2] = x + s2 * fb;
            l3[p3] = x + s3 * fb;
            if (++p0 == l0.Length) p0 = 0;
            if (++p1 == l1.Length) p1 = 0;
            if (++p2 == l2.Length) p2 = 0;
            if (++p3 == l3.Length) p3 = 0;
            float y = o0 + o1 + o2 + o3;
            float o = a0[q0];
            a0[q0] = y + o * 0.5f;
            if (++q0 == a0.Length) q0 = 0;
            y = o - y;
            o = a1[q1];
            a1[q1] = y + o * 0.5f;
            if (++q1 == a1.Length) q1 = 0;
            wet[i] = o - y;
        }
        combPos[0] = p0;
        combPos[1] = p1;
        combPos[2] = p2;
        combPos[3] = p3;
        allpassPos[0] = q0;
        allpassPos[1] = q1;
        combStore[0] = s0;
        combStore[1] = s1;
        combStore[2] = s2;
        combStore[3] = s3;
    }

    /// <summary>Adds the reverberated <paramref name="send"/> times <paramref name="wet"/> into <paramref name="target"/>.</summary>
    public void AddTo(float[] send, float[] target, float wet)
    {
        var tail = new float[Math.Min(send.Length, target.Length)];
        Process(send, tail);
        Synth.MulAdd(target, tail, wet);
    }

    /// <summary>
    /// As <see cref="AddTo"/>, but both buffers are one turn of a loop: the room is first filled
    /// with the last <paramref name="prerollSeconds"/> of the loop, so the tail of the end rings
    /// on into the start and the seam cannot be heard.
    /// </summary>
    public void AddToLoop(float[] send, float[] target, float wet, int rate, double prerollSeconds)
    {
        int preroll = Math.Min(send.Length, (int)(prerollSeconds * rate));
        var tail = new float[Math.Min(send.Length, target.Length)];
        Process(send.AsSpan(send.Length - preroll), tail.AsSpan(0, preroll));
        Process(send, tail);
        Synth.MulAdd(target, tail, wet);
    }
}
