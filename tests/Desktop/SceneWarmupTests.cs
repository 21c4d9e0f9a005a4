using HarborStrike.Desktop;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Content;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Desktop;

[Collection(GameCollection.Name)]
public sealed class SceneWarmupTests
{
    [Fact]
    public void The_warm_up_finds_the_mission_scene_from_the_table_and_every_method_it_asks_for_compiles()
    {
        using var game = new GameHarness();
        var methods = SceneWarmup.Methods();
        var names = methods.Select(m => $"{m.DeclaringType!.Name}.{m.Name}").ToHashSet();
        // the level and its manager's start, the player rig and the HUD reached through their template paths,
        // an enemy's frame, the physics world the colliders enter, and the physics library
        foreach (var mission in new[]
        {
            $"{nameof(LevelBuilder)}.{nameof(LevelBuilder.Build)}", $"{nameof(GameManager)}.Start", $"{nameof(PlayerRigBuilder)}.{nameof(PlayerRigBuilder.Build)}",
            $"{nameof(FPSPlayer)}.Update", $"{nameof(HudTemplate)}.{nameof(HudTemplate.Build)}", $"{nameof(AI)}.Update", $"{nameof(PhysicsWorld)}.{nameof(PhysicsWorld.FixedStep)}",
            $"{nameof(Jitter2.World)}.Step",
        })
            Assert.Contains(mission, names);
        // the boot has run by then, and leads to every scene there is
        Assert.DoesNotContain($"{nameof(GameContent)}.{nameof(GameContent.RegisterAll)}", names);

        // a method the runtime refuses would be skipped without a word while the game runs
        var (compiled, refused) = SceneWarmup.CompileAll();
        Assert.Equal(0, refused);
        Assert.Equal(methods.Length, compiled);
    }
}
