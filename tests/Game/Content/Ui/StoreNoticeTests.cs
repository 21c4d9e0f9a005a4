/*
 * Holds a lock on the SQLite progress file while a running game tries to write to it. It checks
 * when the warning bar appears, that the bar outlives a scene change, and that the value reaches
 * the disk once the lock is released.
 */
using HarborStrike.Engine.Storage;
using HarborStrike.Game.State;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Content.Ui;

public class StoreNoticeTests
{
    [Fact]
    public void A_lock_that_outlasts_five_seconds_puts_the_bar_up_in_every_scene_until_the_progress_is_written()
    {
        using var temp = new TempDirectory();
        var store = Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(temp.Path));
        string bar = $"Progress cannot be saved: {store.FilePath} is locked by another program. This run keeps it in memory only.";
        using var game = new GameHarness(store: store);

        using (new LockHolder(store.FilePath))
        {
            var result = game.Run("store-set TotalCash 4321");
            Assert.True(result.ExitCode == 0, result.Failure);
            // The two waits bracket the five-second limit: no bar yet at 4.5 s, a bar by 5.5 s.
            game.Seconds(4.5);
            Assert.DoesNotContain(bar, game.World.Ui.VisibleLabels());
            game.Seconds(1);
            Assert.Contains(bar, game.World.Ui.VisibleLabels());

            result = game.Run($"load-scene {SceneTable.Range}\nframes 2\nexpect scene == {SceneTable.Range}\nexpect labels contains \"{bar}\"");
            Assert.True(result.ExitCode == 0, result.Failure);
        }

        // The lock ended with the using block, so the waiting write must get through, and take the
        // bar down, within half a second.
        game.Seconds(0.5);
        Assert.DoesNotContain(bar, game.World.Ui.VisibleLabels());
        Assert.Equal(4321, OnDisk.Read(store.FilePath)["TotalCash"]);
    }
}
