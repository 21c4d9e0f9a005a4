using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Bot;

/// <summary>
/// One go of the bot at whatever is being played: it has the controls until the clear or the
/// fail screen comes up or its game time runs out. The script command, the command line's
/// demo and the benchmark all drive it the same way: <see cref="BeforeFrame"/> before each
/// frame, <see cref="AfterFrame"/> after it, <see cref="Stop"/> to hand the controls back.
/// </summary>
public sealed class BotRun
{
    public const double DefaultSeconds = 900;
    /// <summary>Real seconds to wait for something to play before giving up (a mission still loading is fine).</summary>
    public const double SceneWait = 10;

    double startGame = double.NaN, startReal = double.NaN;
    bool played;

    public BotRun(BotSkill skill, double seconds, int seed)
    {
        Seconds = seconds;
        Bot = new BotPlayer(skill, seed);
        Latest = this;
    }

    /// <summary>The run the state dump shows: the one going on, or the last one.</summary>
    sealed class Last { public BotRun? run; }

    /// <summary>The bot's latest run in this game run (its session's).</summary>
    public static BotRun? Latest { get => Session.Current.Get<Last>().run; private set => Session.Current.Get<Last>().run = value; }

    public BotPlayer Bot { get; }
    public BotRunResult Result => Bot.Result;
    /// <summary>Game seconds the bot may play.</summary>
    public double Seconds { get; }
    public bool Finished { get; private set; }

    public void BeforeFrame(World world)
    {
        if (Finished) return;
        if (double.IsNaN(startGame))
        {
            startGame = world.Clock.GameTime;
            startReal = world.Clock.RealTime;
        }
        Bot.Tick(world);
    }

    /// <summary>Looks at how the frame left things; true once the run is over.</summary>
    public bool AfterFrame(World world)
    {
        if (Finished) return true;
        if (double.IsNaN(startGame)) return false;
        var kind = BotScene.Kind();
        if (kind != BotSceneKind.None) played = true;
        Result.Seconds = world.Clock.GameTime - startGame;
        Survey(kind);
        if (BotScene.ClearScreenShown()) End(world, BotOutcome.Cleared);
        else if (BotScene.FailScreenShown()) End(world, BotOutcome.Failed);
        else if (!played && world.Clock.RealTime - startReal >= SceneWait) End(world, BotOutcome.NoScene);
        else if (Result.Seconds >= Seconds - 1e-6) End(world, BotOutcome.Timeout);
        // game time stands still under a dialogue or an advert; a screen that never goes away must not hold the run for ever
        else if (world.Clock.RealTime - startReal >= Seconds * 2 + 120) End(world, BotOutcome.Timeout);
        return Finished;
    }

    void Survey(BotSceneKind kind)
    {
        if (kind == BotSceneKind.Survival && MyWaveManager.Instance is { } waves) Result.WavesSurvived = waves.WavesSurvived;
        if (kind is BotSceneKind.StoryOpening or BotSceneKind.StoryMain) Result.StoryPhase = Constants.storyPhase;
    }

    void End(World world, BotOutcome outcome)
    {
        Result.Outcome = outcome;
        if (outcome == BotOutcome.Failed) Bot.NoteFailure();
        Stop(world);
    }

    /// <summary>The controls come back: every key and button the bot held is let go.</summary>
    public void Stop(World world)
    {
        if (!Finished && Result.Outcome == BotOutcome.Running) Result.Outcome = BotOutcome.Timeout;
        Finished = true;
        Bot.Release(world);
    }

    /// <summary>
    /// Plays the run out in-process at a fixed step, as the benchmark does: frames until the run
    /// ends. The game (<see cref="GameApp.Current"/>, which a fresh boot may replace) is stepped here.
    /// </summary>
    public BotRunResult PlayOut(GameApp app, double step = 1.0 / 60.0)
    {
        while (!Finished)
        {
            var current = GameApp.Current ?? app;
            BeforeFrame(current.World);
            current.Frame(step);
            AfterFrame((GameApp.Current ?? app).World);
        }
        return Result;
    }

    /// <summary>One line for a log: how the run went.</summary>
    public string Summary()
    {
        var r = Result;
        var inv = CultureInfo.InvariantCulture;
        var what = r.Outcome switch
        {
            BotOutcome.Cleared => "cleared",
            BotOutcome.Failed => "failed" + (r.KilledBy != null ? $" ({r.KilledBy})" : ""),
            BotOutcome.NoScene => "found nothing to play",
            _ => "time up",
        };
        var waves = r.Scene == BotSceneKind.Survival ? $", waves survived {r.WavesSurvived}" : "";
        return string.Format(inv, "bot {0}: {1} after {2:0.0} s of game time, health {3:0}, shots {4}, hits {5}, medikits {6}, stuck {7}{8}",
            r.Skill.Name(), what, r.Seconds, r.HealthLeft, r.Shots, r.Hits, r.MedikitsUsed, r.Stuck.Count, waves);
    }
}
