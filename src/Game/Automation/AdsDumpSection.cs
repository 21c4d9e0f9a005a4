using System.Text.Json.Nodes;
using HarborStrike.Game.Platform.AdNetworks;

namespace HarborStrike.Game.Automation;

/// <summary>The state dump's "ads" section: what the networks have shown and what is on screen now.</summary>
public static class AdsDumpSection
{
    public const string Name = "ads";

    public static void Register() => StateDump.RegisterSection(Name, Build);

    public static JsonNode Build() => new JsonObject
    {
        ["interstitialsShown"] = AdNetworks.InterstitialsShown,
        ["rewardedShown"] = AdNetworks.RewardedShown,
        ["bannerVisible"] = AdNetworks.BannerVisible,
        ["rectBannerVisible"] = AdNetworks.RectBannerVisible,
        ["showing"] = AdNetworks.Showing,
    };
}
