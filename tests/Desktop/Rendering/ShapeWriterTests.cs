/*
 * Checks the geometry ShapeWriter produces for boxes: how faces are cut into tiles and which
 * texture coordinates the corners get. A MeshRenderer is described as a ShapeInstance, Write sends
 * its pieces to a sink, and the tests read the streams the sink has kept.
 */
using HarborStrike.Desktop.Rendering;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Tests.Desktop.Rendering;

public class ShapeWriterTests
{
    /// <summary>
    /// Keeps each piece in its own stream, so the tests can count and measure them one by one.
    /// </summary>
    sealed class Pieces : IPieceSink
    {
        public readonly List<(Vector3 Centre, VertexStream Stream)> Written = new();

        public VertexStream? Open(Vector3 centre, int vertices, int indices)
        {
            var s = new VertexStream();
            // The stream is stored while still empty; the writer fills it after Open returns, so
            // Written is only worth reading once Write is done.
            Written.Add((centre, s));
            return s;
        }
    }

    static ShapeInstance Slab(Vector3 size, int slot = 0, float textureScale = 0.5f)
    {
        var r = new MeshRenderer { Shape = MeshShape.Box, Texture = "concrete", TextureScale = textureScale };
        // The scale comes first so that it does not stretch the offset. The offset puts the slab
        // away from the origin, so coordinates taken from local positions would differ from those
        // taken from world positions.
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(3, 0, 7);
        Assert.True(ShapeInstance.TryDescribe(r, world, slot, 0, out var shape));
        return shape;
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 6)]   // drawn whole: one piece a face
    [InlineData(16f, 2 * 3 * 2 + 2 * 3 + 2 * 2)] // 40 × 1 × 20: top and bottom 3 × 2 tiles, the long sides 3, the short ones 2
    [InlineData(1f, 2 * 6 * 6 + 2 * 6 + 2 * 6)]  // never more than six tiles along a side
    public void Wide_faces_are_cut_into_tiles(float tile, int pieces)
    {
        var sink = new Pieces();
        // A side gets its length divided by the tile size, rounded up, and at most six: at 16, 40
        // gives 3, 20 gives 2 and 1 gives 1, so 12 + 6 + 4 = 22 pieces.
        ShapeWriter.Write(Slab(new Vector3(40, 1, 20)), sink, tile);
        Assert.Equal(pieces, sink.Written.Count);
        // Six indices are two triangles, so each piece is a single quad.
        Assert.All(sink.Written, p => Assert.Equal(6, p.Stream.IndexCount));
    }

    [Fact]
    public void Tiles_take_the_texture_from_where_they_lie_so_there_are_no_seams()
    {
        var sink = new Pieces();
        ShapeWriter.Write(Slab(new Vector3(40, 1, 20), textureScale: 0.25f), sink, 16f);
        // Coordinates that depend only on position, normal and scale come out equal on the edge
        // two tiles share, which is what hides the cut.
        foreach (var (_, s) in sink.Written)
            for (var i = 0; i < s.VertexCount; i++)
                Assert.Equal(ShapeWriter.Projected(s.Positions[i], s.Normals[i], 0.25f), s.Uvs[i]);
        // the top face's tiles together cover it exactly once
        var top = sink.Written.Where(p => p.Stream.Normals[0].Y > 0.9f).ToList();
        // A gap between tiles would make the sum smaller than the face, and an overlap would make
        // it larger.
        var area = top.Sum(p => Area(p.Stream));
        Assert.Equal(40f * 20f, area, 2);
    }

    [Fact]
    public void Flat_colour_and_stretched_textures_keep_the_faces_own_coordinates()
    {
        var flat = new Pieces();
        // Slot −1 means no texture, and the coordinates are then zero.
        ShapeWriter.Write(Slab(new Vector3(2, 2, 2), slot: -1), flat);
        Assert.All(flat.Written, p => Assert.Equal(Vector2.Zero, p.Stream.Uvs[0]));

        var stretched = new Pieces();
        // A texture scale of 0 stretches the picture once over each face, from 0 to 1, whatever
        // the box's size.
        ShapeWriter.Write(Slab(new Vector3(2, 2, 2), textureScale: 0f), stretched);
        Assert.All(stretched.Written, p =>
        {
            var uvs = p.Stream.Uvs.Take(p.Stream.VertexCount).ToList();
            Assert.Equal(0f, uvs.Min(u => u.X));
            Assert.Equal(1f, uvs.Max(u => u.X));
        });
    }

    static float Area(VertexStream s)
    {
        // Corners 1 and 3 are the neighbours of corner 0, and the cross product of those two edges
        // is as long as the quad's area. This needs the corners written in order round the quad.
        var a = s.Positions[1] - s.Positions[0];
        var b = s.Positions[3] - s.Positions[0];
        return Vector3.Cross(a, b).Length();
    }

    [Fact]
    public void A_sliding_texture_moves_every_coordinate_by_its_offset()
    {
        var r = new MeshRenderer { Shape = MeshShape.Box, Texture = "water", TextureScale = 0.5f };
        var world = Matrix4x4.CreateScale(8, 1, 8);
        Assert.True(ShapeInstance.TryDescribe(r, world, 0, 0, out var still));
        // Set only after the first description is taken, so the two shapes differ in nothing but
        // the offset.
        r.TextureOffset = new Vector2(0.25f, 0.75f);
        Assert.True(ShapeInstance.TryDescribe(r, world, 0, 0, out var sliding));
        var a = new Pieces();
        var b = new Pieces();
        ShapeWriter.Write(still, a);
        ShapeWriter.Write(sliding, b);
        // Pieces and corners are compared by index, which relies on both writes cutting the box
        // the same way and in the same order.
        for (var p = 0; p < a.Written.Count; p++)
        for (var i = 0; i < a.Written[p].Stream.VertexCount; i++)
            Assert.Equal(a.Written[p].Stream.Uvs[i] + r.TextureOffset, b.Written[p].Stream.Uvs[i]);
    }
}
