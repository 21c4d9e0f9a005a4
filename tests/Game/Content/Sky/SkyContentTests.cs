/*
 * Loads each embedded sky level file, builds it and compares the built object tree with the counts
 * in the file. Enemies, targets and the player spawner are counted by tag, repair crates by
 * component.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Content.Sky;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Sky;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Content.Sky;

/// <summary>The twelve sky levels as they ship: each file passes its checks and builds what it says.</summary>
public sealed class SkyContentTests
{
    /// <summary>
    /// Fails the calling test with the loader's own error text, so callers get a usable file
    /// without checking.
    /// </summary>
    static SkyLevelFile File(int level)
    {
        var load = SkyLevelFile.LoadEmbedded(SkyLevelFile.FileNameFor(level));
        Assert.True(load.Ok, load.Error);
        return load.File!;
    }

    [Fact]
    public void Every_sky_level_file_loads_and_builds_its_crews_targets_crates_and_one_spawner()
    {
        using var game = new GameHarness();
        // Levels are numbered from 1, so the last one is Count itself.
        for (var n = 1; n <= SkyLevelCatalog.Count; n++)
        {
            var file = File(n);
            var level = SkyLevelBuilder.Build(file);
            var tags = new List<string>();
            level.ForEachInTree(o => tags.Add(o.Tag));
            Assert.Equal(file.EnemyCount, tags.Count(t => t == "Flesh"));
            Assert.Equal(1, tags.Count(t => t == "PlayerSpawner"));
            Assert.Equal(file.Targets.Count, tags.Count(t => t == ObjectiveTargets.Tag));
            Assert.Equal(file.Crates.Count, level.GetComponentsInChildren<RepairCrate>(true).Count);
        }
    }
}
