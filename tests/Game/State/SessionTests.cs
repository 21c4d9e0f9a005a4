/*
 * Checks that the game's static-looking state, such as Constants, Prefs, KitHooks, Analytics and
 * Log, belongs to a session and not to the process. Each GameHarness starts a session of its own,
 * and the static members answer for the one current in the calling flow. One test keeps two runs
 * alive on separate flows, the other boots a second game in the same flow and reads the first
 * session directly.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.State;

public sealed class SessionTests
{
    /// <summary>What a run sees of the game's shared state, and whether anything of the other run's reached it.</summary>
    sealed record Seen(int SelectedLevel, int Probe, bool GamesOwnDeathHook, MainMenuListener? Menu, bool HeardTheOther, bool CountedTheOthersEvent);

    /// <summary>
    /// Reads everything through the static members, so the answer depends on which flow calls it.
    /// The arguments are the log line and event that only the other run wrote.
    /// </summary>
    static Seen Look(string othersLine, string othersEvent) => new(
        Constants.selectedLevel,
        Prefs.GetInt("SessionProbe"),
        KitHooks.EnemyDeath == KitHookBindings.EnemyDeath,
        MainMenuListener.Instance,
        Log.Recent(200).Any(l => l.Text == othersLine),
        Analytics.Events.Contains(othersEvent));

    [Fact]
    public async Task Two_runs_side_by_side_each_keep_their_own_registry_store_hooks_instances_log_and_events()
    {
        using var first = new GameHarness();
        Constants.selectedLevel = 7;
        Prefs.SetInt("SessionProbe", 900); // a key the game never writes itself
        // Differs from the game's own binding, so the first run must later see false for its hook
        // while the new run sees true.
        KitHooks.EnemyDeath = static _ => { };
        Analytics.CustomEvent("FirstRunOnly");
        Log.Info("first run");
        var firstMenu = MainMenuListener.Instance;

        // a second run on another flow of execution, as a test running alongside has
        var (fresh, secondMenu) = await Task.Run(() =>
        {
            using var game = new GameHarness();
            // Taken before this run writes anything, so it shows pure start values unless
            // something leaked across.
            var seen = Look("first run", "FirstRunOnly");
            Constants.selectedLevel = 3;
            Prefs.SetInt("SessionProbe", 50);
            KitHooks.EnemyDeath = static _ => { };
            Analytics.CustomEvent("SecondRunOnly");
            Log.Info("second run");
            game.Frames(5);
            // The menu is handed out from in here because the same property read after the await
            // answers for the first run.
            return (seen, MainMenuListener.Instance);
        });

        Assert.Equal(new Seen(0, 0, true, secondMenu, false, false), fresh);
        Assert.NotNull(secondMenu);
        Assert.NotSame(firstMenu, secondMenu);
        Assert.Equal(new Seen(7, 900, false, firstMenu, false, false), Look("second run", "SecondRunOnly"));
        // The second game is disposed by now, and the first must still be able to run.
        first.Frames(5);
    }

    [Fact]
    public void A_new_boot_starts_from_the_beginning_and_leaves_the_last_runs_state_to_it()
    {
        using var first = new GameHarness();
        Constants.selectedLevel = 7;
        Constants.pickableItems[12] = -4;
        MissionBonus.missionBonusCash = new[] { 1 };
        // Kept now, since Session.Current points to the second game after the next boot.
        var firstSession = Session.Current;

        using var second = new GameHarness();
        Assert.NotSame(firstSession, Session.Current);
        Assert.Equal(0, Constants.selectedLevel);
        Assert.Equal(2, Constants.pickableItems[12]);
        // The first run's bonus table held only a 1, so 500 shows that the table was started anew
        // as well.
        Assert.Equal(500, MissionBonus.ForLevel(1));
        Assert.Same(second.App, GameApp.Current);

        var kept = firstSession.Get<Registry>();
        Assert.Equal((7, -4), (kept.selectedLevel, kept.pickableItems[12]));
    }
}
