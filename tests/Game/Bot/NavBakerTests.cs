using HarborStrike.Game.Bot;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Bot;

[Collection(GameCollection.Name)]
public sealed class NavBakerTests : IDisposable
{
    // a 60 m quay with a wall, a kerb the body steps up, a ledge it does not, a flight of stairs up
    // to a platform, a pool of harbour water lying on the quay, and a deck reached by stairs that
    // end at its very rim, with a ship's ladder from the deck's other rim up to a block on it
    static readonly string Json = BotYard.Level(
        enemies: """{ "type": "Soldier", "position": [25, 0, 25], "yaw": 0 }""",
        geometry: """
            { "name": "Wall", "position": [10, 1.5, 0], "size": [1, 3, 20], "material": "brick" },
            { "name": "Kerb", "position": [-10, 0.15, 10], "size": [4, 0.3, 4], "material": "concrete" },
            { "name": "Ledge", "position": [-10, 0.3, -10], "size": [4, 0.6, 4], "material": "concrete" },
            { "name": "Platform", "position": [0, 1.5, 26], "size": [6, 3, 3], "material": "steelDark" },
            { "name": "Deck", "position": [-15, 1, 0], "size": [10, 2, 10], "material": "steelDark" },
            { "name": "Deckhouse", "position": [-15, 3, -1], "size": [6, 2, 8], "material": "white" }
            """,
        extra: """
            "props": [
              { "kind": "stairs", "position": [0, 0, 20], "rotationY": 0, "scale": [2, 3, 4.5] },
              { "kind": "stairs", "position": [-6, 0, 0], "rotationY": -90, "scale": [2, 2, 4] }
            ],
            "ladders": [ { "position": [-15, 2, 5], "rotationY": 180, "height": 2 } ],
            "water": [ { "position": [20, 0, -20], "size": [6, 2, 6] } ]
            """);

    readonly BotYard yard = new(Json);
    readonly NavGraph graph;
    readonly PathFinder finder;
    readonly int start;

    public NavBakerTests()
    {
        graph = NavBaker.Bake(yard.Player.Transform.Position);
        finder = new PathFinder(graph);
        start = graph.Nearest(yard.Player.Transform.Position);
    }

    public void Dispose() => yard.Dispose();

    int At(float x, float y, float z)
    {
        var (cx, cz) = NavGraph.Cell(new Vector3(x, y, z));
        return graph.FindInColumn(cx, cz, y, 0.2f);
    }

    bool Reachable(int node) => node != NavGraph.NoNode && finder.Find(start, node).Count > 0;

    [Fact]
    public void Open_ground_is_walkable_and_a_wall_is_not()
    {
        Assert.NotEqual(NavGraph.NoNode, start);
        Assert.True(Reachable(At(0, 0, -10)));
        Assert.True(Reachable(At(14, 0, 0)));
        // inside the wall and against its faces, where the body does not fit; half a metre off it does
        Assert.Equal(NavGraph.NoNode, At(10, 0, 0));
        Assert.Equal(NavGraph.NoNode, At(9.5f, 0, 0));
        Assert.Equal(NavGraph.NoNode, At(10.5f, 0, 0));
        Assert.True(Reachable(At(9, 0, 0)));
    }

    [Fact]
    public void A_kerb_lower_than_the_step_offset_is_stepped_up_a_higher_ledge_is_not()
    {
        Assert.True(Reachable(At(-10, 0.3f, 10)));
        Assert.Equal(NavGraph.NoNode, At(-10, 0.6f, -10));
        Assert.True(Reachable(At(-10, 0, -13)));
    }

    [Fact]
    public void Stairs_lead_up_to_the_platform()
    {
        var top = At(0, 3, 26);
        Assert.True(Reachable(top));
        var route = finder.Find(start, top);
        Assert.Contains(route, n => graph.Position(n).Z is > 20.5f and < 24.5f && graph.Position(n).Y is > 0.5f and < 2.8f);
    }

    [Fact]
    public void Water_is_kept_out_of_and_the_quay_edge_costs_extra()
    {
        Assert.Equal(NavGraph.NoNode, At(20, 0, -20));
        Assert.Equal(NavGraph.NoNode, At(18, 0, -18));
        Assert.True(Reachable(At(20, 0, -26)));
        // the outermost point stands a foot's width inside the rim (x = 29.8) and carries the whole penalty, the next one half
        var edge = At(30f, 0, 0);
        Assert.NotEqual(NavGraph.NoNode, edge);
        Assert.True(graph.Position(edge).X < 29.9f);
        Assert.Equal(NavGraph.EdgePenalty, graph.Penalty(edge));
        Assert.Equal(NavGraph.EdgePenalty * 0.5f, graph.Penalty(At(29.5f, 0, 0)));
        Assert.Equal(0f, graph.Penalty(At(0, 0, -10)));
    }

    [Fact]
    public void Stairs_that_end_at_a_decks_rim_lead_onto_the_deck()
    {
        var deck = At(-11, 2, 0);
        Assert.True(Reachable(deck));
        Assert.True(Reachable(At(-19, 2, 4)));
    }

    [Fact]
    public void A_ships_ladder_from_a_decks_rim_leads_up_to_the_deckhouse_roof()
    {
        var roof = At(-15, 4, -1);
        Assert.True(Reachable(roof));
        var route = finder.Find(start, roof);
        // up the ladder's line, not some other way
        Assert.Contains(route, n => graph.Position(n).Z is > 3.2f and < 4.8f && graph.Position(n).Y is > 2.4f and < 3.6f);
    }
}
