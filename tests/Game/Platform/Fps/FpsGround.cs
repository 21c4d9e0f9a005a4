/*
 * Builds the shared stage for the first-person tests and hands out its parts. Boot has to run
 * first: it registers the scene, starts a harness on it and steps two frames, after which Player
 * and Weapons resolve through the FPSPlayer singleton. Block and Dummy then spawn obstacles and
 * damage-recording targets into the running world.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

/// <summary>A bare concrete pad with the player rig at the origin, facing +Z; tests add what they need.</summary>
public static class FpsGround
{
    public const string Scene = "FpsTestGround";

    public static GameHarness Boot(int seed = 1)
    {
        SceneCatalog.Register(Scene, 98, Build);
        var game = new GameHarness(Scene, seed: seed);
        game.Frames(2);
        return game;
    }

    static void Build(SceneBuilder scene)
    {
        var ground = new GameObject("Ground");
        // With a height of 1, a centre at -0.5 puts the walking surface at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        ground.AddComponent(new BoxCollider());
        scene.Add(ground);
        scene.Add(Templates.Build(TemplatePaths.Fps.PlayerRig)!);
    }

    public static FPSPlayer Player => FPSPlayer.Instance!;
    public static PlayerWeapons Weapons => Player.Weapons!;

    /// <summary>
    /// The position is the middle of the box, not its base: a block 3 high that stands on the
    /// ground needs y = 1.5.
    /// </summary>
    public static GameObject Block(Vector3 centre, Vector3 size, string? tag = null, bool trigger = false)
    {
        var obj = new GameObject("Block");
        if (tag != null) obj.Tag = tag;
        obj.Transform.Position = centre;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new BoxCollider { IsTrigger = trigger });
        obj.AddComponent(new MeshRenderer());
        return GameObject.Spawn(obj);
    }

    /// <summary>A box that counts what hurt it.</summary>
    public static Dummy Dummy(Vector3 centre)
    {
        var obj = Block(centre, new Vector3(0.8f, 1.6f, 0.8f));
        return obj.AddComponent(new Dummy());
    }
}

public sealed class Dummy : Component, IDamageable
{
    public readonly List<HitInfo> Hits = new();
    public float Total => Hits.Sum(h => h.Damage);
    public void TakeHit(in HitInfo hit) => Hits.Add(hit);
}
