/*
 * Checks the minimum gap between interstitials, which the primary and secondary networks share,
 * and the rotation of the house adverts. A test starts an AdsGame, moves its clock on, asks for
 * adverts through game.Ads, then reads game.Showing and the static AdNetworks counters. An advert
 * has to be closed before the next request, or Showing would still report the old one.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.AdNetworks;

namespace HarborStrike.Tests.Game.Ads;

public class InterstitialCapTests
{
    /// <summary>
    /// Any name other than "primary" goes to the secondary network, so a misspelt InlineData value
    /// would quietly test that one.
    /// </summary>
    static void Show(AdsGame game, string network)
    {
        if (network == "primary") game.Ads.inter();
        else game.Ads.SekonAds();
    }

    static void CloseWhenItCan(AdsGame game)
    {
        game.Seconds(2);
        game.ClickCloseAd();
    }

    /// <summary>
    /// Takes a point on the Time.RealTime clock, not a duration, so the seconds already spent
    /// showing and closing an advert are absorbed.
    /// </summary>
    static void WaitUntil(AdsGame game, double realTime) => game.Seconds(realTime - Time.RealTime);

    /// <summary>
    /// Reads the text of the advert on screen from its "Mode" label; it throws when no overlay is
    /// up, so call it while an advert shows.
    /// </summary>
    static string ShownPitch() =>
        AdOverlay.Current!.Transform.Find("FullScreen")!.GameObject.GetComponentsInChildren<Label>().First(l => l.Name == "Mode").Text;

    [Theory]
    [InlineData("primary", "primary")]
    [InlineData("primary", "secondary")]
    [InlineData("secondary", "primary")]
    [InlineData("secondary", "secondary")]
    public void One_interstitial_per_cap_counted_from_the_last_of_either_network(string first, string second)
    {
        var game = AdsGame.Start("ads.interstitialMinSeconds=60");
        game.Seconds(1);
        Show(game, first);
        Assert.Equal(1, AdNetworks.InterstitialsShown);   // the first may show at once
        CloseWhenItCan(game);

        // With a cap of 60 and the first advert shown at about 1 s, a request at 59 comes 58 s
        // later and is refused; one at 61.5 comes 60.5 s later and shows. The refused request must
        // not restart the wait, or the last one would fail too.
        WaitUntil(game, 59);
        Show(game, second);
        Assert.False(game.Showing);
        Assert.Equal(1, AdNetworks.InterstitialsShown);

        WaitUntil(game, 61.5);
        Show(game, second);
        Assert.True(game.Showing);
        Assert.Equal(2, AdNetworks.InterstitialsShown);
    }

    [Fact]
    public void A_capped_interstitial_is_no_fill_to_the_game_so_ShowSekon_asks_afresh_and_shows_nothing()
    {
        var game = AdsGame.Start();
        game.Seconds(1);
        game.Ads.inter();
        CloseWhenItCan(game);
        game.Seconds(1);
        var loaded = game.Ads.interstitial;
        Assert.False(loaded!.HasAdvert());
        Assert.False(AdNetworks.Secondary.HasAdvert("video"));

        game.Ads.ShowSekon();
        game.Seconds(1.5);

        Assert.False(game.Showing);
        Assert.Equal(1, AdNetworks.InterstitialsShown);
        // A different object proves that ShowSekon made a new request instead of keeping the
        // capped one.
        Assert.NotSame(loaded, game.Ads.interstitial);
    }

    [Fact]
    public void By_default_the_next_interstitial_waits_three_minutes_while_the_players_own_videos_never_wait()
    {
        var game = AdsGame.Start();
        Assert.Equal(180, game.App.Settings.Ads.InterstitialMinSeconds);
        game.Seconds(1);
        game.Ads.inter();
        var firstAt = Time.RealTime;
        CloseWhenItCan(game);

        var paid = 0;
        game.Ads.rewardFunction = new CallbackList(() => paid++);
        game.Ads.ShowRewaredVideo();
        Assert.True(game.Showing);
        game.Seconds(5.5);
        AdNetworks.Secondary.PlayRewardedVideo();   // the store's quick advert
        Assert.True(game.Showing);
        game.Seconds(5.5);
        // Two videos ran but one paid: the second was started directly on the network, so the
        // game's rewardFunction was not called for it.
        Assert.Equal((1, 2), (paid, AdNetworks.RewardedShown));

        WaitUntil(game, firstAt + 179);
        game.Ads.inter();
        Assert.False(game.Showing);
        // The videos ended about 13 s after the first interstitial, so showing at 180.5 s also
        // proves that they do not restart the wait.
        WaitUntil(game, firstAt + 180.5);
        game.Ads.inter();
        Assert.True(game.Showing);
        Assert.Equal(2, AdNetworks.InterstitialsShown);
    }

    [Fact]
    public void The_house_adverts_take_turns_and_every_video_still_runs_five_seconds()
    {
        var game = AdsGame.Start("ads.interstitialMinSeconds=0");
        game.Seconds(1);
        var interstitials = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            game.Ads.inter();
            Assert.True(game.Showing);
            interstitials.Add(ShownPitch());
            CloseWhenItCan(game);
            game.Seconds(1);
        }
        // Four different pitches and then the first again: the rotation has a length of four.
        Assert.Equal(4, interstitials.Take(4).Distinct().Count());
        Assert.Equal(interstitials[0], interstitials[4]);

        var paid = 0;
        game.Ads.rewardFunction = new CallbackList(() => paid++);
        var videos = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            game.Ads.ShowRewaredVideo();
            videos.Add(ShownPitch());
            // Five seconds are 300 frames at 60 a second, so the reward must still be missing
            // after 299 and arrive on the next.
            game.Frames(299);
            Assert.Equal(i, paid);
            game.Frames(1);
            Assert.Equal(i + 1, paid);
            game.Seconds(1);
        }
        Assert.Equal(3, videos.Take(3).Distinct().Count());
        Assert.Equal(videos[0], videos[3]);
    }
}
