/*
 * Checks marker registration and the placing of markers on the radar. The removal test spawns
 * objects in an EnemyYard, which is disposed after each test, and watches the static
 * MiniMapMarker.Active collection. The placement tests call MiniMap.Place directly and check the
 * returned offset, in which up is negative Y.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Tests.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Minimap;

public sealed class MiniMapTests : IDisposable
{
    readonly EnemyYard yard = new();

    public void Dispose() => yard.Dispose();

    [Fact]
    public void Removing_an_objects_marker_takes_its_childrens_markers_off_the_radar_for_good()
    {
        var root = new GameObject("Target");
        var child = new GameObject("Lamp", root.Transform);
        var marker = child.AddComponent(new MiniMapMarker { kind = MarkerKind.Target });
        GameObject.Spawn(root);
        Assert.Contains(marker, MiniMapMarker.Active);

        MiniMap.RemoveMarker(root);
        // Switching the child off and on would normally be a chance to register again; the removal
        // has to survive it.
        child.SetActive(false);
        child.SetActive(true);

        Assert.True(marker.IsRemoved);
        Assert.DoesNotContain(marker, MiniMapMarker.Active);
    }

    [Theory]
    [InlineData(MarkerKind.Enemy, 0f, 30f, true, 0f, -50f)]
    [InlineData(MarkerKind.Enemy, 0f, 90f, false, 0f, 0f)]
    [InlineData(MarkerKind.Objective, 0f, 300f, true, 0f, -96f)]
    [InlineData(MarkerKind.Hostage, 30f, 0f, true, 50f, 0f)]
    public void Markers_are_placed_north_up_and_far_objectives_cling_to_the_rim(MarkerKind kind, float east, float north, bool shown, float x, float y)
    {
        var map = new MiniMap { range = 60f, blipSize = 10f };
        // The scale is 100/60, so 30 m becomes 50. An enemy at 90 m is beyond the range of 60 and
        // is dropped, while an objective at 300 m is pulled in from 500 to 96.
        var placed = map.Place(new Vector3(east, 0, north), kind, 0f, 100f / 60f, 103f, out var at);

        Assert.Equal(shown, placed);
        if (!shown) return;
        Assert.Equal(x, at.X, 1);
        Assert.Equal(y, at.Y, 1);
    }

    [Fact]
    public void Turned_with_the_player_what_lies_ahead_is_drawn_up()
    {
        var map = new MiniMap();
        // facing east, a marker 30 m east is straight ahead
        map.Place(new Vector3(30, 0, 0), MarkerKind.Enemy, 90f, 2f, 200f, out var at);
        Assert.Equal(0f, at.X, 2);
        // At a scale of 2, 30 m gives 60, and the 90 degree heading turns east into straight up.
        Assert.Equal(-60f, at.Y, 2);
    }
}
