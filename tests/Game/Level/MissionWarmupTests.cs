/*
 * Checks that the mission warm-up lists the central types of a mission scene and compiles its
 * methods without a refusal.
 */
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Tests.Game.Level;

public sealed class MissionWarmupTests
{
    [Fact]
    public void The_warm_up_covers_the_mission_scene_and_every_method_it_asks_for_compiles()
    {
        var types = MissionWarmup.Types();
        foreach (var mission in new[] { typeof(LevelBuilder), typeof(GameManager), typeof(FPSPlayer), typeof(AI), typeof(PhysicsWorld), typeof(Jitter2.World) })
            Assert.Contains(mission, types);

        // a method the runtime refuses would be skipped without a word while the game runs
        var (compiled, refused) = MissionWarmup.CompileAll();
        Assert.Equal(0, refused);
        // Demanding more methods than types catches a warm-up that finds the types but hardly any
        // of their methods, which zero refusals alone would let through.
        Assert.True(compiled > types.Length, $"{compiled} methods compiled for {types.Length} types");
    }
}
