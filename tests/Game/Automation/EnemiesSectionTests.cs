/*
 * Compares the "enemies" section of the state dump with the live AI objects in the scene. A script
 * picks a level and loads ShipBay, the test matches dump and objects entry by entry, wounds one
 * enemy directly, and finally kills them all through the cheat. The dump is taken anew at each
 * reading, while the enemies found at the start serve as the reference throughout.
 */
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Automation;

public class EnemiesSectionTests
{
    static void Passes(ScriptResult result) => Assert.True(result.ExitCode == 0, result.Failure);

    /// <summary>
    /// Takes a fresh dump on every call, so it reflects a hit made just before.
    /// </summary>
    static JsonArray List(GameHarness game) => game.Dump()["enemies"]!["list"]!.AsArray();

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(20)]
    public void AMissionStartsWithEveryEnemyListedAliveAndEndsWithNoneAfterTheKillCheat(int level)
    {
        using var game = new GameHarness();
        // The level goes into the registry before the scene loads, and the three frames let the
        // load happen before enemies are looked up.
        Passes(game.Run($"registry-set selectedLevel {level}\nload-scene ShipBay\nframes 3\nexpect scene == ShipBay"));
        var enemies = GameObject.FindObjectsOfType<AI>();
        Assert.NotEmpty(enemies);

        var dump = game.Dump()["enemies"]!;
        Assert.Equal(Constants.enemiesLeft, (int)dump["alive"]!);
        Assert.Equal(0, (int)dump["dead"]!);
        var list = dump["list"]!.AsArray();
        // Entries are matched by index below, so the list must come in the order FindObjectsOfType
        // returns.
        Assert.Equal(enemies.Count, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i]!;
            var ai = enemies[i];
            var at = ai.Transform.Position;
            Assert.Equal(ai.GameObject.Name, (string?)entry["name"]);
            Assert.True((bool)entry["alive"]!);
            Assert.Equal(ai.GetComponent<CharacterDamage>()!.hitPoints, (double)entry["health"]!, 2);
            var position = entry["position"]!.AsArray().Select(v => (double)v!).ToArray();
            // The dumped numbers may differ from the live floats by up to 0.001, hence the
            // comparer.
            Assert.Equal(new[] { at.X, at.Y, at.Z }, position.Select(v => (float)v), new ToleranceComparer(1e-3f));
        }

        // a wound shows in the health of that enemy alone
        var first = enemies[0].GetComponent<CharacterDamage>()!;
        var before = first.hitPoints;
        first.TakeHit(new HitInfo(30f, enemies[0].Transform.Position + new Vector3(0, 1.2f, 0), Vector3.UnitZ));
        // The full 30 points must come off, so this hit is expected to land unscaled.
        Assert.Equal(before - 30f, (double)List(game)[0]!["health"]!, 2);
        Assert.True((bool)List(game)[0]!["alive"]!);

        // Dead enemies stay in the list with health 0, so its count still equals the number at the
        // start while alive drops to 0. Index -1 reads the last entry.
        Passes(game.Run($"""
            cheat kill-enemies
            expect enemies.alive == 0
            expect enemies.dead == {enemies.Count}
            expect enemies.list.count == {enemies.Count}
            expect enemies.list.0.alive == false
            expect enemies.list.0.health == 0
            expect enemies.list.-1.alive == false
            expect registry.enemiesLeft == 0
            """));
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
