/*
 * Checks the clips that SoundRecipes makes, working on their raw samples. Every listed name is
 * built twice and tested for level, finite values and equal output. Loops are also tested for
 * length and a smooth seam, and the name list for duplicates and required entries.
 */
using HarborStrike.Engine.Audio;
using HarborStrike.Game.Content.Sounds;

namespace HarborStrike.Tests.Game.Content.Sounds;

public class SoundRecipesTests
{
    /// <summary>
    /// Takes the names from the recipes themselves, so each one becomes a test case of its own.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundRecipes.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_recipe_makes_the_same_audible_clip_within_full_scale_each_time(string name)
    {
        AudioClip? clip = SoundRecipes.Create(name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.True(clip.SampleRate is 44100 or 22050, $"rate {clip.SampleRate}");
        float[] s = clip.Samples;
        Assert.NotEmpty(s);
        // NaN is not greater than 1, so the range test alone would let it pass; IsFinite catches
        // it. The expected -1 means that no bad sample was found.
        Assert.Equal(-1, Array.FindIndex(s, v => !float.IsFinite(v) || Math.Abs(v) > 1f));
        Assert.True(s.Max(Math.Abs) > 0.1f, "nearly silent");
        if (!SoundRecipes.IsLoop(name))
        {
            // one-shots start and stop at rest, so they never click
            Assert.InRange(Math.Abs(s[0]), 0f, 0.01f);
            Assert.InRange(Math.Abs(s[^1]), 0f, 0.01f);
        }
        // Exact equality, with no tolerance: creating a clip again must give the very same
        // samples.
        Assert.Equal(s, SoundRecipes.Create(name)!.Samples);
    }

    [Theory]
    [InlineData("mainmenu", 30, 42)]
    [InlineData("rotor", 1.9, 2.1)]
    [InlineData("water", 5.9, 6.1)]
    public void Loops_have_their_length_and_join_without_a_jump(string name, double minSeconds, double maxSeconds)
    {
        AudioClip clip = SoundRecipes.Create(name)!;

        Assert.True(SoundRecipes.IsLoop(name));
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        float[] s = clip.Samples;
        Assert.InRange(Math.Abs(s[^1] - s[0]), 0f, 0.1f);
        // the seam is no rougher than the ordinary steps of the clip itself
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The seam may be as large as the step 99.9 percent of the way up the sorted list, plus a
        // small slack for near-silent clips. Of 1000 steps that is index 999, the largest; longer
        // clips leave some steps above the limit.
        Assert.True(Math.Abs(s[^1] - s[0]) <= steps[(int)(steps.Length * 0.999)] + 1e-4f);
    }

    [Fact]
    public void The_registry_sounds_are_all_there_once()
    {
        string[] registry = ["mainmenu", "buttonclick", "back", "clickbutton", "extrabutton", "healthup", "wavestarted", "waveended"];

        // Equal counts mean that no name is listed twice.
        Assert.Equal(SoundRecipes.Names.Count, SoundRecipes.Names.Distinct().Count());
        Assert.All(registry, n => Assert.Contains(n, SoundRecipes.Names));
        Assert.False(SoundRecipes.IsLoop("buttonclick"));
    }

    /// <summary>
    /// "MainMenu" differs from the known "mainmenu" only in case, so the lookup has to be
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("no_such_sound")]
    [InlineData("MainMenu")]
    [InlineData("")]
    public void An_unknown_name_gives_no_clip(string name) => Assert.Null(SoundRecipes.Create(name));
}
