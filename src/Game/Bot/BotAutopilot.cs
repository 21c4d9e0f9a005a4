using HarborStrike.Engine;

namespace HarborStrike.Game.Bot;

/// <summary>
/// The bot as a demo: it sits idle in the menus and takes the controls whenever a mission,
/// survival or story run starts, until that run's clear or fail screen comes up; whoever is at
/// the window goes on from there. Each run is a fresh <see cref="BotRun"/>.
/// </summary>
public sealed class BotAutopilot
{
    readonly BotSkill skill;
    readonly int seed;
    int runs;
    BotRun? run;

    public BotAutopilot(BotSkill skill, int seed)
    {
        this.skill = skill;
        this.seed = seed;
    }

    public void BeforeFrame(World world)
    {
        if (run == null || run.Finished)
        {
            if (!RunStarting()) return;
            run = new BotRun(skill, double.PositiveInfinity, seed + runs++);
        }
        run.BeforeFrame(world);
    }

    public void AfterFrame(World world) => run?.AfterFrame(world);

    /// <summary>Something else has the controls for a while (a script's own bot): let go of them.</summary>
    public void Pause(World world) => run?.Bot.Release(world);

    static bool RunStarting()
    {
        if (BotScene.Kind() == BotSceneKind.None || BotScene.ClearScreenShown() || BotScene.FailScreenShown()) return false;
        var p = BotScene.Player();
        return p != null && p.GameObject.ActiveInHierarchy && !p.IsDead;
    }
}
