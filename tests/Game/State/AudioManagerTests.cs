/*
 * Checks how AudioManager drives the channels of its Sound entries: playing, stopping, volumes,
 * the end of a clip and a second manager. Registry spawns a manager in a new world and returns
 * both, and the tests then call the manager by sound name and read the source that each Sound was
 * given. Time moves only through RunFrame, so channel positions follow from the frames run.
 * Several checks read the shared Log, which Registry clears first.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Tests.Game.State;

public class AudioManagerTests
{
    /// <summary>
    /// One float stands for one sample at 44100 a second, so the length of the array sets the
    /// playing time: 0.5 gives 22050 silent samples.
    /// </summary>
    static AudioClip Tone(string name, double seconds = 1) => new(name, new float[(int)(44100 * seconds)]);

    static (World world, AudioManager manager) Registry(params Sound[] sounds)
    {
        Log.Reset();
        var world = World.Create();
        // A manager that finds another one in Instance removes itself, so the last test's manager
        // must be forgotten before this one spawns.
        AudioManager.Instance = null;
        var obj = new GameObject("AudioManager");
        var manager = obj.AddComponent(new AudioManager { sounds = sounds.ToList() });
        world.Spawn(obj);
        return (world, manager);
    }

    [Fact]
    public void PlayRestartsAndDuplicateNamesReachOnlyTheFirstEntry()
    {
        var first = new Sound { name = "buttonclick", clip = Tone("a"), volume = 0.8f };
        var second = new Sound { name = "buttonclick", clip = Tone("b"), volume = 0.3f };
        var (world, audio) = Registry(first, second);

        audio.Play("buttonclick");
        world.RunFrame(0.5);
        audio.Play("buttonclick");
        Assert.True(first.source!.IsPlaying);
        // Half of the one-second clip has played, so a Play that merely carried on would leave 0.5
        // here.
        Assert.Equal(0, first.source.Position);
        Assert.Equal(2, first.source.PlayGeneration);
        Assert.False(second.source!.IsPlaying);

        audio.SetBgMusicVolume("buttonclick", 0.1f);
        audio.Stop("buttonclick");
        // The second Stop hits a channel that is already silent and must do no harm.
        audio.Stop("buttonclick");
        Assert.Equal((0.1f, 0.3f), (first.source.Volume, second.source.Volume));
        Assert.False(first.source.IsPlaying);
    }

    [Fact]
    public void MasterVolumeLogsAndSitsOverEveryChannelWithoutChangingItsOwnVolume()
    {
        var music = new Sound { name = "mainmenu", clip = Tone("m", 30), volume = 1f, loop = true };
        var click = new Sound { name = "buttonclick", clip = Tone("c"), volume = 0.8f };
        var (world, audio) = Registry(music, click);

        audio.SetMasterVolume(0.5f);
        audio.SetBgMusicVolume("mainmenu", 0.15f);
        Assert.Equal((0.15f, 0.8f), (music.source!.Volume, click.source!.Volume));
        Assert.Equal((0.5f, 0.5f), (audio.MasterVolume, world.Audio.OutputVolume));
        // The volume change is logged at Error level, with three spaces before the number.
        Assert.Contains(Log.Recent(), l => l is { Level: LogLevel.Error, Text: "Volume   0.5" });
    }

    [Fact]
    public void ChannelsKeepStateWithoutADeviceAndAOneShotStopsAtItsEnd()
    {
        var music = new Sound { name = "mainmenu", clip = Tone("m", 1), loop = true };
        var cue = new Sound { name = "waveended", clip = Tone("w", 0.5) };
        var (world, audio) = Registry(music, cue);
        audio.Play("mainmenu");
        audio.Play("waveended");
        // 45 frames make 0.75 seconds: past the end of the 0.5 second cue, but still inside the
        // first round of the music.
        for (var i = 0; i < 45; i++) world.RunFrame(1 / 60.0);
        Assert.True(music.source!.IsPlaying);
        Assert.InRange(music.source.Position, 0.74, 0.76);
        Assert.False(cue.source!.IsPlaying);
        // 75 frames in all make 1.25 seconds, which the one-second loop wraps to 0.25.
        for (var i = 0; i < 30; i++) world.RunFrame(1 / 60.0);
        Assert.True(music.source.IsPlaying);
        Assert.InRange(music.source.Position, 0.24, 0.26);
    }

    [Fact]
    public void SecondRegistryRemovesItselfAndUnknownNamesWarn()
    {
        var music = new Sound { name = "mainmenu", clip = Tone("m", 2), loop = true };
        var (world, audio) = Registry(music);
        audio.Play("mainmenu");

        var copy = new GameObject("AudioManager");
        var other = new Sound { name = "mainmenu", clip = Tone("m2", 2), loop = true };
        copy.AddComponent(new AudioManager { sounds = new List<Sound> { other } });
        world.Spawn(copy);
        world.RunFrame(1 / 60.0);

        Assert.Same(audio, AudioManager.Instance);
        Assert.True(music.source!.IsPlaying);
        // The surplus manager has to give up before it makes sources for its own sounds.
        Assert.Null(other.source);
        Assert.False(copy.IsAlive);

        audio.Play("nothing");
        Assert.Single(Log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains("nothing"));
    }
}
