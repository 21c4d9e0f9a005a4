/*
 * Checks that an explosion spreads: only the first drum is damaged, and the second drum, about 1.4
 * m away, and the crate, 2 m away, must go by the blast.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class DamageReceiverTests
{
    [Fact]
    public void A_drum_going_off_sets_off_its_neighbour_and_breaks_a_crate_nearby()
    {
        using var game = FpsGround.Boot();
        // God mode keeps the player out of the result.
        FpsGround.Player.god = true;
        var first = Spawn(PropBuilders.BuildBarrel(), new Vector3(0, 0, 8)).GetComponent<ExplosiveObject>()!;
        var second = Spawn(PropBuilders.BuildBarrel(), new Vector3(1.3f, 0, 7.6f)).GetComponent<ExplosiveObject>()!;
        var crate = Spawn(PropBuilders.BuildCrate(1f), new Vector3(-2f, 0.5f, 8)).GetComponent<BreakableObject>()!;

        first.ApplyDamage(100);
        game.Seconds(1.5);

        Assert.True(first.HasExploded);
        Assert.True(second.HasExploded);
        Assert.True(crate.IsBroken);
    }

    static GameObject Spawn(GameObject obj, Vector3 at)
    {
        // The position is set before spawning, so the object enters the world already in place.
        obj.Transform.Position = at;
        return GameObject.Spawn(obj);
    }
}
