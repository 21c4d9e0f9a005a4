using HarborStrike.Desktop;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Desktop;

[Collection(GameCollection.Name)]
public sealed class SceneWarmupTests
{
    [Fact]
    public void The_warm_up_finds_the_mission_scene_from_the_table_and_every_method_it_asks_for_compiles()
    {
        using var game = new GameHarness();
        var types = SceneWarmup.Types();
        // the level and its manager, the player rig and the HUD reached through their template paths, enemies, physics
        foreach (var mission in new[] { typeof(LevelBuilder), typeof(GameManager), typeof(FPSPlayer), typeof(HudTemplate), typeof(MiniMap), typeof(AI), typeof(PhysicsWorld), typeof(Jitter2.World) })
            Assert.Contains(mission, types);

        // a method the runtime refuses would be skipped without a word while the game runs
        var (compiled, refused) = SceneWarmup.CompileAll();
        Assert.Equal(0, refused);
        Assert.True(compiled > types.Length, $"{compiled} methods compiled for {types.Length} types");
    }
}
