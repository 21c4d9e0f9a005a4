using System.Runtime.CompilerServices;
using HarborStrike.Desktop.Rendering;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Desktop.Rendering;

/// <summary>
/// The still-geometry batch's rule, claimed frame by frame as the scene renderer claims each
/// renderer: the quick claim for what has not moved, then the claim with its matrix. The end of the
/// batch's frame, which uploads the merged chunks to the graphics card, is not run: the rule is
/// all in the claims, and a test has no card.
/// </summary>
public sealed class StaticBatchTests
{
    const string Scene = "StaticBatchTestYard";

    sealed class Yard : IDisposable
    {
        public readonly GameHarness Game;
        public readonly StaticBatch Batch = new();
        // untextured renderers only ask for the slot of no texture: nothing need be painted or uploaded
        readonly TextureRecipes textures = (TextureRecipes)RuntimeHelpers.GetUninitializedObject(typeof(TextureRecipes));

        public Yard()
        {
            SceneCatalog.Register(Scene, -1, static _ => { });
            Game = new GameHarness(Scene);
        }

        public MeshRenderer Box(Vector3 at, GameObject? parent = null)
        {
            var obj = new GameObject("Box", parent?.Transform);
            obj.Transform.Position = at;
            var r = obj.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = Color.White });
            if (parent == null) GameObject.Spawn(obj);
            return r;
        }

        /// <summary>One frame of the renderer's claims: for each, true when the batch draws it, false when it is drawn on its own.</summary>
        public bool[] Frame(params MeshRenderer[] renderers)
        {
            Batch.BeginFrame(Game.World);
            var batched = renderers.Select(r => Batch.ClaimUnmoved(r) || Batch.Claim(r, r.Transform.LocalToWorld, textures)).ToArray();
            Game.Frames(1);
            return batched;
        }

        /// <summary>The quick claim alone, as the frame starts: true for a member that has not moved.</summary>
        public bool ClaimedUnmoved(MeshRenderer r)
        {
            Batch.BeginFrame(Game.World);
            var unmoved = Batch.ClaimUnmoved(r);
            if (!unmoved) Batch.Claim(r, r.Transform.LocalToWorld, textures);
            Game.Frames(1);
            return unmoved;
        }

        /// <summary>Frames, each claiming all of them, until each has been taken by the batch: how many each took, −1 for never.</summary>
        public int[] UntilBatched(int most, params MeshRenderer[] renderers)
        {
            var at = renderers.Select(_ => -1).ToArray();
            for (var i = 1; i <= most && at.Contains(-1); i++)
            {
                var batched = Frame(renderers);
                for (var k = 0; k < at.Length; k++)
                    if (batched[k] && at[k] < 0) at[k] = i;
            }
            return at;
        }

        public void Dispose()
        {
            Batch.Dispose();
            Game.Dispose();
        }
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("recoloured")]
    public void A_renderer_that_moves_leaves_the_batch_at_once_and_comes_back_far_later_than_one_that_never_moved(string change)
    {
        using var yard = new Yard();
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(4, 0, 4);
        var r = yard.Box(new Vector3(4, 1, 4), holder);
        GameObject.Spawn(holder);

        Assert.True(yard.UntilBatched(600, r)[0] > 0, "a still box never joined the batch");
        Assert.True(yard.ClaimedUnmoved(r), "a box that stands still is not claimed unmoved");

        switch (change)
        {
            case "moved": r.Transform.Position += new Vector3(0, 0.5f, 0); break;
            case "parent moved": holder.Transform.Position += new Vector3(0.5f, 0, 0); break;
            default: r.Color = new Color(0.8f, 0.2f, 0.2f); break;
        }
        var placedNow = yard.Box(new Vector3(-6, 1, 4));
        Assert.False(yard.ClaimedUnmoved(r), "the changed box is still claimed as unmoved");
        Assert.False(yard.Frame(r, placedNow)[0], "the changed box is still drawn from the batch");

        var (back, newcomer) = yard.UntilBatched(3000, r, placedNow) is [var x, var y] ? (x, y) : default;
        Assert.True(newcomer > 0 && back > 0, $"joined after {back} and {newcomer} frames");
        Assert.True(back > 2 * newcomer, $"the box that moved came back after {back} still frames, the one placed at the same time after {newcomer}");
    }

    static int FirstJoin(bool onABody)
    {
        using var yard = new Yard();
        var holder = new GameObject("Holder");
        if (onABody) holder.AddComponent(new Rigidbody { IsKinematic = true });
        var r = yard.Box(new Vector3(3, 0.5f, 6), holder);
        GameObject.Spawn(holder);
        return yard.UntilBatched(900, r)[0];
    }

    [Fact]
    public void What_a_body_carries_joins_only_once_it_has_rested_longer_than_the_level_takes()
    {
        var level = FirstJoin(onABody: false);
        var atRest = FirstJoin(onABody: true);
        Assert.True(level > 0 && atRest > 2 * level, $"the level's box joined after {level} frames, the box on a body after {atRest}");
    }

    [Fact]
    public void What_the_camera_carries_never_joins()
    {
        using var yard = new Yard();
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        var gun = yard.Box(new Vector3(0, 1.5f, 0.5f), camera);
        GameObject.Spawn(camera);
        Assert.Equal(-1, yard.UntilBatched(900, gun)[0]);
    }
}
