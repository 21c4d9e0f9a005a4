/*
 * Checks the change from the engine's axes, with forward at +Z, to raylib's, with forward at −Z.
 * Points, boxes and model matrices must all be mirrored in the same way, or meshes, their bounds
 * and their placement would no longer agree.
 */
using HarborStrike.Desktop.Rendering;
using HarborStrike.Engine;

namespace HarborStrike.Tests.Desktop.Rendering;

public class HandednessTests
{
    /// <summary>
    /// Allows for rounding, since the matrix test chains several rotations and scales.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Points_flip_z_and_keep_right_and_up()
    {
        Assert.Equal(new Vector3(1, 2, -3), Handedness.ToRaylib(new Vector3(1, 2, 3)));
        Assert.Equal(VectorMath.Right, Handedness.ToRaylib(VectorMath.Right));
        Assert.Equal(VectorMath.Up, Handedness.ToRaylib(VectorMath.Up));
        // forward is into the screen: raylib's −Z
        Assert.Equal(new Vector3(0, 0, -1), Handedness.ToRaylib(VectorMath.Forward));
    }

    [Fact]
    public void A_mirrored_box_keeps_its_ends_in_order_and_mirrors_back()
    {
        // Negating z turns 3 to 9 into −3 to −9, so the z ends have to be swapped for min to stay
        // the smaller one.
        var (min, max) = Handedness.MirrorBox(new Vector3(1, 2, 3), new Vector3(4, 5, 9));
        Assert.Equal(new Vector3(1, 2, -9), min);
        Assert.Equal(new Vector3(4, 5, -3), max);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 9)), Handedness.MirrorBox(min, max));
    }

    [Fact]
    public void The_model_matrix_places_a_child_where_the_engine_says_it_is()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(3, 1, 8);
        parent.Transform.LocalRotation = VectorMath.Euler(10, 40, 0);
        // An uneven parent scale above a rotated child shears the child, which a matrix rebuilt
        // from one position, rotation and scale could not show.
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new GameObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0.5f, 1);
        child.Transform.LocalRotation = VectorMath.Euler(0, -70, 15);
        child.Transform.LocalScale = new Vector3(1, 3, 0.5f);

        var rows = Handedness.ToRaylibRows(child.Transform.LocalToWorld);
        foreach (var local in new[] { Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.4f) })
        {
            // raylib's mesh vertex for the engine's local point is the mirrored one
            var expected = Handedness.ToRaylib(child.Transform.TransformPoint(local));
            // Two routes must meet: place the point in the engine and then mirror it, or mirror it
            // first and then apply the raylib matrix. That holds when z is flipped on both sides
            // of the engine's matrix.
            Near(expected, Vector3.Transform(Handedness.ToRaylib(local), rows));
        }
        // Two flips cancel in the determinant, so it keeps the sign of the engine's matrix,
        // positive here because all the scales are. A negative one would turn the triangles inside
        // out.
        Assert.True(rows.GetDeterminant() > 0, "a proper rotation keeps the triangle winding");
    }
}
