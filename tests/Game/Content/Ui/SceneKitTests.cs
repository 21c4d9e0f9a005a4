using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Content.Ui;

/// <summary>The one "box that blocks" every scene builds its walls, slabs and crates from.</summary>
public sealed class SceneKitTests
{
    [Theory]
    [InlineData(0f, 4.5f)]   // 1 m deep along the shot: its near face 0.5 m before the centre
    [InlineData(90f, 4f)]    // turned a quarter: its 2 m width now lies along the shot
    public void A_solid_box_stops_a_shot_at_the_face_it_shows_and_a_drawn_one_lets_it_through(float yaw, float faceAt)
    {
        using var game = new GameHarness();
        var yard = new GameObject("Yard");
        var solid = SceneKit.Solid(yard, "Wall", new Vector3(0, 1, 5), new Vector3(2, 2, 1), Color.White, "concrete", euler: new Vector3(0, yaw, 0));
        SceneKit.Piece(yard, "Painted", MeshShape.Box, new Vector3(0, 1, 2), new Vector3(2, 2, 1), Color.White);
        GameObject.Spawn(yard);
        game.Frames(2);

        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), VectorMath.Forward, out var hit, 20f));
        Assert.Same(solid, hit.Collider!.GameObject);
        Assert.Equal(faceAt, hit.Distance, 0.01f);
    }
}
