/*
 * Runs the same fetch rules against three kinds of simulated advert: banner, interstitial and
 * rewarded video. Make wraps the chosen kind in a Unit, whose delegates start and query it and
 * whose counters are fed by the Filled and NotFilled events. A test starts a game, fetches through
 * the Unit, lets the load time pass with Load and then reads the counters.
 */
using HarborStrike.Game.Platform.AdNetworks;

namespace HarborStrike.Tests.Game.Ads;

/// <summary>The primary network's banner, interstitial and rewarded video fetch their adverts the same way.</summary>
public sealed class PrimaryFetchTests
{
    /// <summary>One unit seen through what the tests need of it.</summary>
    sealed class Unit
    {
        public required Action Fetch;
        /// <summary>
        /// Null for the rewarded video, which is why the discard test leaves that kind out.
        /// </summary>
        public Action? Discard;
        public required Func<bool> HasAdvert;
        public int Filled;
        /// <summary>
        /// Holds the reason from each NotFilled event in order, so a test can check both how often
        /// and why a fetch failed.
        /// </summary>
        public readonly List<string> NotFilled = new();
    }

    /// <summary>
    /// The event handlers capture the local unit, so it has to be assigned before they are
    /// attached. Any kind other than "banner" or "interstitial" gives the rewarded video.
    /// </summary>
    static Unit Make(string kind)
    {
        Unit unit;
        switch (kind)
        {
            case "banner":
                var banner = new SimulatedBanner("banner-unit", BannerShape.Strip, ScreenCorner.TopLeft);
                // A banner is asked whether it is on screen, where the other kinds are asked
                // HasAdvert.
                unit = new Unit { Fetch = () => banner.Fetch(new FetchRequest()), Discard = banner.Discard, HasAdvert = () => banner.IsOnScreen };
                banner.Filled += (_, _) => unit.Filled++;
                banner.NotFilled += (_, e) => unit.NotFilled.Add(e.Reason);
                return unit;
            case "interstitial":
                var interstitial = new SimulatedInterstitial("interstitial-unit");
                unit = new Unit { Fetch = () => interstitial.Fetch(new FetchRequest()), Discard = interstitial.Discard, HasAdvert = interstitial.HasAdvert };
                interstitial.Filled += (_, _) => unit.Filled++;
                interstitial.NotFilled += (_, e) => unit.NotFilled.Add(e.Reason);
                return unit;
            default:
                var video = new SimulatedRewardedVideo();
                unit = new Unit { Fetch = () => video.Fetch(new FetchRequest(), "video-unit"), HasAdvert = video.HasAdvert };
                video.Filled += (_, _) => unit.Filled++;
                video.NotFilled += (_, e) => unit.NotFilled.Add(e.Reason);
                return unit;
        }
    }

    /// <summary>
    /// Takes the load time from the running game's settings and adds half a second, so the result
    /// is in even if that setting changes.
    /// </summary>
    static void Load(AdsGame game) => game.Seconds(game.App.Settings.Ads.LoadSeconds + 0.5);

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void A_fetch_while_one_loads_or_while_an_advert_is_here_fetches_nothing_more(string kind)
    {
        var game = AdsGame.Start();
        var unit = Make(kind);

        // The second fetch falls inside the first one's load. Were it not ignored, Filled would
        // reach 2 after Load.
        unit.Fetch();
        unit.Fetch();
        Assert.False(unit.HasAdvert());
        Load(game);
        Assert.Equal(1, unit.Filled);
        Assert.True(unit.HasAdvert());

        // Now the unit holds an advert, the other state in which a fetch must do nothing: no
        // second fill and no failure report.
        unit.Fetch();
        Load(game);
        Assert.Equal(1, unit.Filled);
        Assert.Empty(unit.NotFilled);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void Without_fill_the_unit_says_why_and_a_later_fetch_tries_again(string kind)
    {
        var game = AdsGame.Start("ads.primary.fill=false");
        var unit = Make(kind);

        unit.Fetch();
        Load(game);
        Assert.Equal(["no fill"], unit.NotFilled);
        Assert.False(unit.HasAdvert());

        // Changes the setting in the running game and keeps the same unit, so this also shows that
        // a failed fetch does not leave it stuck as loading.
        game.Set("ads.primary.fill", "true");
        unit.Fetch();
        Load(game);
        Assert.Equal(1, unit.Filled);
        Assert.True(unit.HasAdvert());
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    public void A_unit_discarded_while_it_loads_reports_nothing_and_never_fetches_again(string kind)
    {
        var game = AdsGame.Start();
        var unit = Make(kind);

        unit.Fetch();
        unit.Discard!();
        Load(game);
        // Covers both halves of the rule: the load in progress at the discard must stay silent,
        // and so must a fetch made afterwards.
        unit.Fetch();
        Load(game);

        Assert.Equal(0, unit.Filled);
        Assert.Empty(unit.NotFilled);
        Assert.False(unit.HasAdvert());
    }
}
