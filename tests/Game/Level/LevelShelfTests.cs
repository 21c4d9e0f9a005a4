/*
 * Checks that LevelCatalog and SkyLevelCatalog follow the same rules with their own ranges, 1–20
 * and 1–12. A selected number outside the range is clamped and logged, a direct load past the end
 * gives an error and no file, and loaded results are kept until a new GameHarness starts.
 */
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

/// <summary>The missions and the sky levels keep their files on one shelf; each still says what it holds.</summary>
public sealed class LevelShelfTests
{
    [Theory]
    [InlineData(true, 0, 1, "playing mission 1")]
    [InlineData(true, 21, 20, "playing mission 20")]
    [InlineData(false, -3, 1, "flying sky level 1")]
    [InlineData(false, 13, 12, "flying sky level 12")]
    public void An_out_of_range_level_is_brought_back_into_its_own_list_with_a_line_that_names_it(bool missions, int asked, int played, string ending)
    {
        using var game = new GameHarness();
        Constants.selectedLevel = asked;

        var level = missions ? LevelCatalog.ClampSelectedLevel() : SkyLevelCatalog.ClampSelectedLevel();

        // The clamped number must be both returned and written back to the shared static, so later
        // readers see the same level.
        Assert.Equal((played, played), (level, Constants.selectedLevel));
        Assert.Contains(Log.Recent(20), l => l.Text == $"selectedLevel {asked} is outside 1–{(missions ? 20 : 12)}; {ending}");
    }

    [Theory]
    [InlineData(true, 21, "mission 21: there are only missions 1–20")]
    [InlineData(false, 13, "sky level 13: there are only sky levels 1–12")]
    public void A_number_past_the_list_loads_a_refusal_that_says_so(bool missions, int asked, string error)
    {
        using var game = new GameHarness();
        // The cast to object gives both arms a common tuple type, since the two catalogs return
        // different file types.
        var (file, said) = missions
            ? (LevelCatalog.Load(asked).File as object, LevelCatalog.Load(asked).Error)
            : (SkyLevelCatalog.Load(asked).File, SkyLevelCatalog.Load(asked).Error);
        Assert.Null(file);
        Assert.Equal(error, said);
    }

    [Fact]
    public void Each_kind_keeps_its_files_for_the_run_and_a_new_run_reads_them_again()
    {
        // Declared outside the first harness so that the old results can be compared with those of
        // the next run.
        LevelLoad mission;
        SkyLevelLoad sky;
        using (var game = new GameHarness())
        {
            mission = LevelCatalog.Load(3);
            sky = SkyLevelCatalog.Load(3);
            // Same instance, not merely equal content: the second call must come from the cache.
            Assert.Same(mission, LevelCatalog.Load(3));
            Assert.Same(sky, SkyLevelCatalog.Load(3));
            Assert.NotNull(mission.File);
            Assert.NotNull(sky.File);
        }
        using var next = new GameHarness();
        Assert.NotSame(mission, LevelCatalog.Load(3));
        Assert.NotSame(sky, SkyLevelCatalog.Load(3));
    }
}
