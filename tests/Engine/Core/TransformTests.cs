/*
 * Checks the engine's rotation conventions and how a child's world pose follows from its parent's.
 * The objects are never spawned into a world, so transforms are computed without frames or a
 * scene.
 */
using HarborStrike.Engine;

namespace HarborStrike.Tests.Engine.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // positive yaw turns right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]  // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAnglesFollowTheLeftHandedFrame(float x, float y, float z, float fx, float fy, float fz)
    {
        // Forward is +Z: a yaw of 90 turns it to +X, and 180 to -Z.
        var f = Vector3.Transform(VectorMath.Forward, VectorMath.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 200, 5)]
    [InlineData(0, 359, 0)]
    [InlineData(80, 10, -20)]
    public void EulerRoundTrip(float x, float y, float z)
    {
        var q = VectorMath.Euler(x, y, z);
        var back = VectorMath.Euler(VectorMath.ToEuler(q));
        // Compares rotations, not angles, because different angles can name one rotation, such as
        // yaw 359 and -1.
        Assert.True(VectorMath.Angle(q, back) < 0.05f, $"{VectorMath.ToEuler(q)}");
    }

    [Fact]
    public void ChildWorldPoseFollowsParentAndSurvivesReparenting()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = VectorMath.Euler(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw turns the local offset of 2 along Z into 2 along X: 10 + 2 = 12.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        // Detaching keeps the world position and rotation.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);

        var look = new GameObject("look");
        look.Transform.LookAt(new Vector3(0, 0, -5));
        AssertNear(new Vector3(0, 0, -1), look.Transform.Forward);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, saw {actual}");
}
