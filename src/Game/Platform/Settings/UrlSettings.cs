using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>urls.*: the external pages the menus open.</summary>
public sealed class UrlSettings
{
    readonly GameSettings owner;

    internal UrlSettings(GameSettings owner) => this.owner = owner;

    /// <summary>The game's own store page (the main menu's rate button).</summary>
    public string StoreListing
    {
        get => owner.Value<string>(UrlsStoreListing);
        set => owner.SetValue(UrlsStoreListing, value);
    }

    /// <summary>Where the rate panel sends the player.</summary>
    public string RateUs
    {
        get => owner.Value<string>(UrlsRateUs);
        set => owner.SetValue(UrlsRateUs, value);
    }

    public string PrivacyPolicy
    {
        get => owner.Value<string>(UrlsPrivacyPolicy);
        set => owner.SetValue(UrlsPrivacyPolicy, value);
    }

    /// <summary>The rotating banner's links, index 0 to 3.</summary>
    public IReadOnlyList<string> BannerLinks =>
        Enumerable.Range(0, BannerLinkCount).Select(i => owner.Value<string>(UrlsBanner(i))).ToArray();

    /// <summary>The more-games panel's links.</summary>
    public IReadOnlyList<string> MoreGamesLinks =>
        Enumerable.Range(0, MoreGamesLinkCount).Select(i => owner.Value<string>(UrlsMoreGames(i))).ToArray();

    /// <summary>The banner link at <paramref name="index"/>, or null outside 0 to 3 (such a banner opens nothing).</summary>
    public string? BannerLink(int index) =>
        index is >= 0 and < BannerLinkCount ? owner.Value<string>(UrlsBanner(index)) : null;
}
