/*
 * Checks where BoxEmitter drops its boxes and what ClearScene removes. A template box carrying the
 * box tag is emitted many times, its offsets from the chute are measured, and then one Clear must
 * take boxes and shrapnel but spare an untagged object.
 */
using HarborStrike.Engine;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Tests.Game.WorldObjects;

public class BoxEmitterTests
{
    const string Box = "Test/World/Box";

    /// <summary>
    /// Runs before the first test, so the name is registered by the time the emitter asks for it.
    /// </summary>
    static BoxEmitterTests() => Templates.Register(Box, () => new GameObject("Box") { Tag = ClearScene.BoxTag });

    [Fact]
    public void BoxesLandOnTheWholeMetreGridAroundTheEmitterAndClearTakesThemWithTheShrapnel()
    {
        var world = WorldTestKit.NewWorld();
        var chute = new GameObject("Chute");
        chute.Transform.Position = new Vector3(10, 7, -3);
        var emitter = chute.AddComponent(new BoxEmitter { boxes = { Box } });
        emitter.emitter = chute.Transform;
        world.Spawn(chute);
        var clearer = world.Spawn(new ClearScene(), name: "Clear");
        world.Spawn(new GameObject("Fragment") { Tag = ClearScene.ShrapnelTag });
        var keeper = new GameObject("Crane");
        world.Spawn(keeper);

        for (var i = 0; i < 200; i++) emitter.Emit();

        var spots = GameObject.FindGameObjectsWithTag(ClearScene.BoxTag).Select(b => b.Transform.Position - chute.Transform.Position).ToArray();
        Assert.Equal(200, spots.Length);
        Assert.All(spots, d =>
        {
            Assert.Equal(0f, d.Y);
            Assert.InRange(d.X, -4f, 3f);
            Assert.InRange(d.Z, -4f, 3f);
            Assert.Equal(MathF.Round(d.X), d.X, 4);
        });
        // Offsets run from -4 to 3, eight whole values. Over 200 even draws the chance of missing
        // a given end is (7/8)^200, far below one in a billion.
        Assert.Equal(new[] { -4f, 3f }, new[] { MathF.Round(spots.Min(d => d.X)), MathF.Round(spots.Max(d => d.X)) });

        clearer.Clear();

        Assert.Empty(GameObject.FindGameObjectsWithTag(ClearScene.BoxTag));
        Assert.Empty(GameObject.FindGameObjectsWithTag(ClearScene.ShrapnelTag));
        Assert.False(keeper.IsDestroyed);
    }
}
