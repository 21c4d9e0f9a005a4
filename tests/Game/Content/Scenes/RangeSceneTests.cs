/*
 * Loads the Range in GameHarness and checks that its exhibits exist and respond. One test looks
 * for a list of component types, then drops boxes, explodes a barrel by script and clears the
 * scene. The other blows up a drum by a click through the main camera. The helpers search the
 * world for exact types and find which drum a screen point really hits.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Content.Scenes;

public class RangeSceneTests
{
    /// <summary>
    /// These must be present once the scene has run its first frames. Types that are looked for
    /// only after an explosion are checked separately in the test.
    /// </summary>
    static readonly Type[] OnShow =
    {
        typeof(BoomBox), typeof(CameraShaker), typeof(BoxEmitter), typeof(ClearScene), typeof(Rotate_Move), typeof(chopperMove),
        typeof(RotateCamers), typeof(rotateGO), typeof(Spinner), typeof(WaterMovement), typeof(Lightflicker), typeof(GenerateParticles),
        typeof(DisableRenderer), typeof(um_LevelManager), typeof(FPSDisplayNew), typeof(ImageHealthScript),
    };

    [Fact]
    public void TheRangeShowsEveryEffectAndItsControlsWork()
    {
        using var game = new GameHarness(SceneTable.Range);
        game.Frames(30);
        var world = game.World;
        Assert.Equal(SceneTable.BuildIndexOf(SceneTable.Range), world.SceneIndex);
        AssertPresent(world, OnShow);
        Assert.NotNull(Camera.Main);
        Assert.Contains("TRAINING RANGE", world.Ui.VisibleLabels());
        Assert.Contains("Click a barrel to blow it up · Drop Boxes · Clear", world.Ui.VisibleLabels());
        // Counted before the blast, because the label is expected to show what is left out of this
        // total: with 6 explosives it must contain "5 / 6".
        var explosives = world.FindObjectsOfType<BoomBox>(false).Count;

        game.Click("Emit");
        game.Click("Drop Boxes");
        game.Frames(2);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag(ClearScene.BoxTag).Length);

        // A three-line script: explode, wait half a second, then check the label. A failed step
        // gives a non-zero exit code, and the reason becomes the assert message.
        var result = game.Run("call Barrel BoomBox Explode\nwait 0.5\nexpect labels contains \"" + (explosives - 1) + " / " + explosives + "\"");
        Assert.True(result.ExitCode == 0, result.Failure);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(ClearScene.ShrapnelTag));
        Assert.Contains(world.FindObjectsOfType<ParticleSystem>(false), p => p.ParticleCount > 0);
        AssertPresent(world, typeof(DestroyParticleSystem), typeof(LightDecay));

        game.Click("Clear");
        game.Frames(1);
        // Both tags were seen in the scene above, so finding none now shows that Clear removed
        // them.
        Assert.Empty(GameObject.FindGameObjectsWithTag(ClearScene.BoxTag));
        Assert.Empty(GameObject.FindGameObjectsWithTag(ClearScene.ShrapnelTag));
    }

    [Fact]
    public void ClickingADrumThroughTheCameraBlowsItUp()
    {
        using var game = new GameHarness(SceneTable.Range);
        game.Frames(5);
        var camera = Camera.Main!;
        // Picks a drum whose centre is in view and not covered by another object; otherwise the
        // click would land on something else.
        var (drum, at) = GameObject.FindGameObjectsWithTag("Barrel")
            .Select(d => (drum: d, at: CameraMath.WorldToScreenPoint(camera, d.Transform.Position)))
            .First(d => d.at is { } p && InView(p) && FirstHit(camera, p) == d.drum);

        Assert.True(camera.GetComponent<ClickToExplode>()!.ClickAt(at!.Value));
        game.Frames(10);

        Assert.True(drum.IsDestroyed);
        Assert.True(CameraShaker.shake > 0f);
    }

    /// <summary>
    /// Compares the exact runtime type, so a component of a derived class does not count.
    /// </summary>
    static void AssertPresent(World world, params Type[] types)
    {
        foreach (var type in types)
            Assert.True(world.AllObjects.Any(o => o.Components.Any(c => c.GetType() == type)), $"no {type.Name} in the Range");
    }

    static bool InView(Vector2 p) => p.X is > 0 and < 1280 && p.Y is > 0 and < 720;

    static GameObject? FirstHit(Camera camera, Vector2 point)
    {
        var ray = CameraMath.ScreenPointToRay(camera, point);
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, 500f) ? hit.Collider.GetComponentInParent<BoomBox>()?.GameObject : null;
    }
}
