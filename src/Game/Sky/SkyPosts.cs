using HarborStrike.Engine;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The measures of the crews' posts, shared by the level files' checks and the models: where
/// each crew member stands on a post (in the post's own frame, on its deck), how high the deck
/// and the whole structure rise above the post's foot, and how far it spreads.
/// </summary>
public static class SkyPosts
{
    /// <summary>The patrol boat's hull: 4 m across, 12 m long.</summary>
    public const float BoatWidth = 4f;
    public const float BoatLength = 12f;
    /// <summary>The tower crane's lookout deck, above its foot.</summary>
    public const float CraneDeck = 22f;

    static readonly Vector3[] NestSlots = { new(0, 0, 0.4f), new(1.3f, 0, -0.2f), new(-1.3f, 0, -0.2f), new(0, 0, -1.4f) };
    static readonly Vector3[] CraneSlots = { new(0, 0, 0.6f), new(1.6f, 0, -0.6f), new(-1.6f, 0, -0.6f) };
    static readonly Vector3[] BoatSlots = { new(0, 0, -3.6f), new(0, 0, 3.4f), new(1f, 0, -1.8f), new(-1f, 0, -1.8f) };

    /// <summary>Where the crew stand, in order, relative to the post's foot and turned with it (deck height included).</summary>
    public static Vector3[] Slots(SkyPostKind kind)
    {
        var deck = new Vector3(0, DeckHeight(kind), 0);
        var slots = kind switch
        {
            SkyPostKind.crane => CraneSlots,
            SkyPostKind.boat => BoatSlots,
            _ => NestSlots,
        };
        return slots.Select(s => s + deck).ToArray();
    }

    /// <summary>The height of the floor the crew stand on, above the post's foot.</summary>
    public static float DeckHeight(SkyPostKind kind) => kind switch
    {
        SkyPostKind.crane => CraneDeck,
        SkyPostKind.boat => 1.1f,
        _ => 0f,
    };

    /// <summary>How high the post's structure rises above its foot (the crane's boom, the boat's mast).</summary>
    public static float Height(SkyPostKind kind) => kind switch
    {
        SkyPostKind.crane => CraneDeck + 5f,
        SkyPostKind.boat => 6f,
        _ => 1.2f,
    };

    /// <summary>How far the structure spreads from its foot, flat.</summary>
    public static float Radius(SkyPostKind kind) => kind switch
    {
        SkyPostKind.crane => 18f,
        SkyPostKind.boat => BoatLength * 0.5f,
        _ => 2.5f,
    };

    /// <summary>How much clear ground a post on land needs around its foot (the nest's sandbags, the crane's base).</summary>
    public static float Room(SkyPostKind kind) => kind == SkyPostKind.crane ? 2.2f : 2.7f;

    /// <summary>The boat's hull corners and ends on the water (x, z), for the open-water check.</summary>
    public static IEnumerable<Vector2> BoatFootprint(Vector3 at, float yaw)
    {
        var q = VectorMath.Euler(0, yaw, 0);
        foreach (var (x, z) in new[] { (0f, 0f), (-BoatWidth / 2, -BoatLength / 2), (BoatWidth / 2, -BoatLength / 2), (-BoatWidth / 2, BoatLength / 2), (BoatWidth / 2, BoatLength / 2), (0f, BoatLength / 2 + 1f) })
        {
            var w = at + q.Rotate(new Vector3(x, 0, z));
            yield return new Vector2(w.X, w.Z);
        }
    }
}
