/*
 * Pins down, frame by frame, when the delayed interstitial calls show something and which network
 * serves it. Each test boots through AdsGame with chosen device settings, makes one call on the
 * controller, and steps 60 Hz frames up to the last one before the expected moment and then across
 * it. The counters on AdNetworks tell whether an advert came up.
 */
using HarborStrike.Game.Platform.AdNetworks;

namespace HarborStrike.Tests.Game.Ads;

public class AdsControllerFallbackTests
{
    [Fact]
    public void ShowSekon_shows_a_loaded_primary_interstitial_after_a_quarter_second_and_requests_the_next()
    {
        var game = AdsGame.Start();
        game.Seconds(1);
        // Kept to prove that showing the advert puts a new request in its place.
        var shown = game.Ads.interstitial;

        game.Ads.ShowSekon();
        // A quarter second is 15 frames at 60 Hz: after 14 nothing may show, and the fifteenth
        // brings the advert.
        game.Frames(14);
        Assert.Equal(0, AdNetworks.InterstitialsShown);
        game.Frames(1);

        Assert.Equal(1, AdNetworks.InterstitialsShown);
        Assert.True(game.Showing);
        Assert.NotSame(shown, game.Ads.interstitial);
    }

    [Fact]
    public void With_little_memory_ShowSekon_hands_over_to_ShowInter_which_tries_the_primary_once_more_a_second_later()
    {
        // the primary interstitial loads 1 s after start: not ready at 0.25 s, ready by 1.25 s
        var game = AdsGame.Start("device.memoryMb=1536", "ads.loadSeconds=1");

        game.Ads.ShowSekon();
        // The waits add up: 0.25 s in ShowSekon plus 1 s in ShowInter is 1.25 s, or 75 frames, so
        // frame 74 must still be empty.
        game.Frames(74);
        Assert.Equal(0, AdNetworks.InterstitialsShown);
        game.Frames(1);

        Assert.Equal(1, AdNetworks.InterstitialsShown);
        Assert.True(game.Showing);
    }

    [Theory]
    [InlineData(27, 0)]
    [InlineData(28, 1)]
    public void With_plenty_of_memory_and_no_primary_interstitial_the_secondary_is_shown_except_on_api_27(int api, int shown)
    {
        var game = AdsGame.Start($"device.apiLevel={api}", "device.memoryMb=3072", "ads.primary.fill=false");
        game.Seconds(1);
        // Shows that the secondary has a video ready, so the zero expected on API 27 comes from
        // the rule and not from an empty network.
        Assert.True(AdNetworks.Secondary.HasAdvert("video"));
        var before = game.Ads.interstitial;

        game.Ads.ShowSekon();
        game.Frames(15);

        Assert.Equal(shown, AdNetworks.InterstitialsShown);
        Assert.Equal(shown == 1, game.Showing);
        // showing the secondary leaves the primary alone; otherwise a fresh request replaces it
        Assert.Equal(shown == 1, ReferenceEquals(before, game.Ads.interstitial));
    }

    [Fact]
    public void ShowInterstitial_waits_a_real_second_even_with_the_game_frozen()
    {
        var game = AdsGame.Start();
        game.Seconds(1);
        // With the time scale at 0 a wait in game time would never end; the advert arriving on
        // frame 60 proves the wait runs on real time.
        HarborStrike.Engine.Time.TimeScale = 0;

        game.Ads.ShowInterstitial();
        game.Frames(59);
        Assert.False(game.Showing);
        game.Frames(1);

        Assert.True(game.Showing);
        Assert.Equal(0f, HarborStrike.Engine.Time.TimeScale);
    }
}
