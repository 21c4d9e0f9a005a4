using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Level;

/// <summary>A surface a level box can be made of: a texture recipe and a colour.</summary>
public sealed record LevelMaterial(string? Texture, Color Color, float TextureScale = 0.5f, Color? Emission = null);

/// <summary>
/// The light of a scene: sky, sun, ambient and fog, and for a level file's presets the colour of
/// its sea (the hand-built scenes colour their own water and leave it out).
/// </summary>
public sealed record LevelEnvironment(
    Color SkyTop, Color SkyHorizon, Color Ambient, Vector3 SunDirection, Color SunColor, float SunIntensity,
    Color Fog, float FogStart, float FogEnd, Color Sea = default)
{
    public void Apply(RenderState r)
    {
        r.SkyTop = SkyTop;
        r.SkyHorizon = SkyHorizon;
        r.AmbientColor = Ambient;
        r.SunDirection = Vector3.Normalize(SunDirection);
        r.SunColor = SunColor;
        r.SunIntensity = SunIntensity;
        r.FogEnabled = true;
        r.FogColor = Fog;
        r.FogStart = FogStart;
        r.FogEnd = FogEnd;
    }
}

/// <summary>
/// The harbour's concrete in its shades, one set for the level files and every hand-built scene.
/// Each place keeps the shade that suits its light; a light shade goes with its dark one.
/// </summary>
public static class ConcreteShades
{
    /// <summary>The quay as the level files and the title harbour have it.</summary>
    public static readonly Color Quay = Color.FromHex("#8A877E");
    public static readonly Color QuayDark = Color.FromHex("#5E5C57");
    /// <summary>Weathered and a touch warmer: the story's harbour, the sky levels' posts and the Range's course.</summary>
    public static readonly Color Weathered = Color.FromHex("#8F8A80");
    public static readonly Color WeatheredDark = Color.FromHex("#5C5852");
    /// <summary>Bleached pale: the Range's own quay, under its brighter dusk.</summary>
    public static readonly Color Bleached = Color.FromHex("#9A948A");
    public static readonly Color BleachedDark = Color.FromHex("#5E5A54");
    /// <summary>The plain grey of the developers' arena.</summary>
    public static readonly Color Plain = new(0.55f, 0.54f, 0.5f);
}

/// <summary>The named materials and light presets that level files may use.</summary>
public static class LevelLook
{
    static Color C(string hex) => Color.FromHex(hex);

    public static readonly IReadOnlyDictionary<string, LevelMaterial> Materials = new Dictionary<string, LevelMaterial>(StringComparer.Ordinal)
    {
        ["concrete"] = new("concrete", ConcreteShades.Quay, 0.25f),
        ["concreteDark"] = new("concrete", ConcreteShades.QuayDark, 0.25f),
        ["asphalt"] = new("asphalt", C("#44464A"), 0.2f),
        ["quayEdge"] = new(null, C("#D9B23A")),
        ["brick"] = new("brick", C("#7A4A3A")),
        ["metal"] = new("metal", C("#6E7377")),
        ["steelDark"] = new("metal", C("#3A3E42")),
        ["rust"] = new("rust", C("#6B3B26")),
        ["hull"] = new("rust", C("#4A2C26"), 0.12f),
        ["hullGrey"] = new("metal", C("#55595C"), 0.15f),
        ["deck"] = new("metal", C("#4F5A4C"), 0.3f),
        ["deckRed"] = new("metal", C("#6E2E24"), 0.3f),
        ["wood"] = new("wood", C("#7A5A3A")),
        ["sand"] = new("sand", C("#A8946A"), 0.2f),
        ["grass"] = new("grass", C("#4E5B33"), 0.2f),
        ["camo"] = new("camo", C("#4B5320")),
        ["warehouse"] = new("container", C("#7E8286"), 0.25f),
        ["roof"] = new("metal", C("#4A4E50"), 0.2f),
        ["white"] = new("concrete", C("#D8D4CA"), 0.25f),
        ["window"] = new(null, C("#FFD28A"), 0.5f, C("#FFB85A") * 0.9f),
        ["containerRed"] = new("container", C("#8C2E22"), 0),
        ["containerBlue"] = new("container", C("#29456B"), 0),
        ["containerGreen"] = new("container", C("#385A3C"), 0),
        ["containerOrange"] = new("container", C("#B86A24"), 0),
        ["containerGrey"] = new("container", C("#6F7377"), 0),
        ["containerWhite"] = new("container", C("#C9C6BC"), 0),
    };

    public static readonly IReadOnlyDictionary<string, LevelEnvironment> Environments = new Dictionary<string, LevelEnvironment>(StringComparer.Ordinal)
    {
        ["dusk"] = new(C("#222842"), C("#EC8A4E"), C("#545260"), new Vector3(0.55f, -0.28f, 0.75f), C("#FFB37A"), 0.95f,
            C("#806666"), 40f, 190f, C("#2A3F4C")),
        ["dawn"] = new(C("#3A4A70"), C("#F2B19A"), C("#5E6070"), new Vector3(-0.6f, -0.22f, 0.7f), C("#FFD2B0"), 0.8f,
            C("#A08C8E"), 35f, 180f, C("#36505E")),
        ["night"] = new(C("#080C18"), C("#1E2A44"), C("#2C3142"), new Vector3(0.3f, -0.6f, 0.5f), C("#9FB4E0"), 0.35f,
            C("#141B2A"), 25f, 140f, C("#0F1C26")),
        ["overcast"] = new(C("#5A6068"), C("#9A9A96"), C("#62666C"), new Vector3(0.2f, -0.8f, 0.4f), C("#D8D8D0"), 0.55f,
            C("#7E8286"), 20f, 130f, C("#34444A")),
    };

    /// <summary>The six liveries a container comes in.</summary>
    public static readonly IReadOnlyList<string> ContainerVariants = new[] { "red", "blue", "green", "orange", "grey", "white" };

    public static LevelMaterial ContainerMaterial(string variant) =>
        Materials["container" + char.ToUpperInvariant(variant[0]) + variant[1..]];
}
