using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Enemies;

public enum Headgear { Helmet, Beret, Boonie, Balaclava, Hair }

public enum GunModel { None, Rifle, Lmg, SniperRifle }

/// <summary>How a character built from primitives is dressed and armed.</summary>
public sealed record CharacterLook
{
    public Color Shirt { get; init; } = Color.FromHex("#4B5320");
    public Color Trousers { get; init; } = Color.FromHex("#3F4622");
    public string? TrouserTexture { get; init; } = "camo";
    /// <summary>Plate carrier colour; null for none.</summary>
    public Color? Vest { get; init; } = Color.FromHex("#2A2D2B");
    public Color Boots { get; init; } = Color.FromHex("#1A1A1A");
    public Color Skin { get; init; } = Color.FromHex("#B98B6A");
    public Color Gloves { get; init; } = Color.FromHex("#262626");
    public Headgear Headgear { get; init; } = Headgear.Helmet;
    public Color HeadgearColor { get; init; } = Color.FromHex("#454D2C");
    public GunModel Gun { get; init; } = GunModel.Rifle;
    /// <summary>Width of shoulders and chest (heavies are broader).</summary>
    public float Bulk { get; init; } = 1f;
    /// <summary>A pack on the back (heavies carry the belt box, snipers the drag bag).</summary>
    public Color? Backpack { get; init; }
}
