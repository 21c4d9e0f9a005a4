/*
 * Makes the advert network throw and checks that the failures end up as log entries while the
 * surrounding game flow carries on. The ads.fail setting turns the fault on and off, and each test
 * resets the log after setting it, so the entries it reads stem from its own calls. Entries are
 * matched by their prefix, which names the controller method that caught the exception.
 */
using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Platform.AdNetworks;

namespace HarborStrike.Tests.Game.Ads;

public class AdsFaultTests
{
    /// <summary>
    /// False breaks the network before boot, so even start-up meets the fault; true breaks it after
    /// a second of normal loading, when adverts are already in hand.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_network_is_logged_and_the_flow_around_the_advert_goes_on(bool breaksMidRun)
    {
        var game = AdsGame.Start(breaksMidRun ? Array.Empty<string>() : new[] { "ads.fail=throw" });
        // Start-up must still write the switch when the network throws, so one failing call may
        // not cut the rest short.
        Assert.Equal(0, game.Store.GetInt("isAdsPlay", -1));
        game.Seconds(1);
        if (breaksMidRun) game.Set("ads.fail", "throw");
        Log.Reset();

        // Set by the last statement of the routine, so it stays false if any advert call lets its
        // exception out.
        var reached = false;
        IEnumerator LevelEnd()
        {
            game.Ads.ShowSekon();
            game.Ads.inter();
            game.Ads.ShowInterstitial();
            game.Ads.ShowRewaredVideo();
            // Outlasts the one-second wait of ShowInterstitial, so its failure falls while this
            // routine is still pending.
            yield return Wait.Realtime(1.5f);
            reached = true;
        }
        game.Run(LevelEnd());
        game.Seconds(2.5);

        Assert.True(reached);
        Assert.False(game.Showing);
        // the controller's own routines all ran to their end (the front end may run routines of its own)
        Assert.True(game.Ads.routines is null or { Count: 0 });
        Assert.Empty(Log.CaughtExceptions);
        var errors = game.Errors;
        Assert.All(errors, e => Assert.StartsWith("AdsController.", e));
        Assert.Contains(errors, e => e.StartsWith("AdsController.AdsWait: AdNetworkException", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("AdsController.RequestInterstitial: AdNetworkException", StringComparison.Ordinal));
        if (breaksMidRun) Assert.Contains(errors, e => e.StartsWith("AdsController.inter: AdNetworkException", StringComparison.Ordinal));
    }

    [Fact]
    public void The_polled_ready_test_says_a_failure_once_until_the_network_works_again()
    {
        var game = AdsGame.Start();
        game.Seconds(1);
        game.Set("ads.fail", "throw");
        Log.Reset();

        for (var i = 0; i < 3; i++) Assert.False(game.Ads.isRewaredVideo());
        game.Set("ads.fail", "none");
        Assert.True(game.Ads.isRewaredVideo());
        game.Set("ads.fail", "throw");
        Assert.False(game.Ads.isRewaredVideo());

        // Four failing polls give two entries: the first three count as one failure, the success
        // in between clears the memory of it, and the fourth is reported anew.
        Assert.Equal(2, game.Errors.Count(e => e.StartsWith("AdsController.isRewaredVideo", StringComparison.Ordinal)));
    }
}
