/*
 * Checks what decides whether adverts may run at all: the stored isAdsPlay switch, the device
 * exclusion rule, the connection, and the single controller that holds the state. Each test boots
 * a game through AdsGame, with settings or a stored switch in place before the controller starts,
 * because the start-up requests depend on them. Results are read from the controller's advert
 * fields, which stay null when nothing was requested, and from what AdNetworks reports as visible
 * or shown.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;

namespace HarborStrike.Tests.Game.Ads;

public class AdsControllerGateTests
{
    /// <summary>
    /// The switch works in reverse of its name: 0 lets adverts be requested and 1 holds them back.
    /// The secondary network and the rewarded video are set up in both cases.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    public void Start_writes_the_off_switch_only_when_absent_and_requests_only_while_it_is_clear(int? stored, int after, bool requested)
    {
        var game = AdsGame.Start(stored);

        // The fallback of -1 tells a missing key from a stored 0, so the null row passes only if
        // start-up really wrote the 0.
        Assert.Equal(after, game.Store.GetInt("isAdsPlay", -1));
        Assert.Equal(requested, game.Ads.bannerView != null);
        Assert.Equal(requested, game.Ads.interstitial != null);
        Assert.Equal(requested, game.Ads.RectbannerView != null);
        Assert.True(AdNetworks.Secondary.IsStarted);
        Assert.NotNull(game.Ads.rewardBasedVideo);
    }

    /// <summary>
    /// Exclusion needs API 27 exactly, plus either less than 600 MB or a model on the list. So 599
    /// MB is out and 600 MB is in, API 28 with 512 MB is in, and "Dock 2" is out even with 4096 MB.
    /// Model names match by case, which is why "dock 2" stays in.
    /// </summary>
    [Theory]
    [InlineData(27, 512, "Harbour Tab", true)]
    [InlineData(27, 599, "Harbour Tab", true)]
    [InlineData(27, 600, "Harbour Tab", false)]
    [InlineData(28, 512, "Harbour Tab", false)]
    [InlineData(27, 4096, "Dock 2", true)]
    [InlineData(26, 4096, "Dock 2", false)]
    [InlineData(27, 4096, "dock 2", false)]
    public void The_exclusion_rule_covers_api_27_with_little_memory_or_a_listed_model(int api, int memoryMb, string model, bool excluded)
    {
        var game = AdsGame.Start($"device.apiLevel={api}", $"device.memoryMb={memoryMb}", $"device.model={model}", "ads.excludedModels=Dock 2,Pier 9");
        // Gives the banner and the rewarded video time to load, since the checks below ask for
        // them to be visible and ready, not merely requested.
        game.Seconds(1);

        Assert.Equal(api.ToString(), game.Ads._API_Level);
        Assert.Equal(model, game.Ads.DeviceModel);
        // Despite its name the flag is true on a device that may show adverts and false on an
        // excluded one.
        Assert.Equal(!excluded, game.Ads.DeviceInculdeExculde_Flag);
        Assert.Equal(!excluded, game.Ads.bannerView != null);
        Assert.Equal(!excluded, AdNetworks.BannerVisible);
        Assert.Equal(!excluded, AdNetworks.Secondary.IsStarted);
        Assert.Equal(!excluded, game.Ads.isRewaredVideo());
    }

    [Fact]
    public void On_an_excluded_device_every_operation_is_silent()
    {
        var game = AdsGame.Start("device.apiLevel=27", "device.memoryMb=512");
        var ads = game.Ads;

        ads.ShowBanner();
        ads.HideBanner();
        ads.RequestRectBanner();
        ads.ShowRectBanner();
        ads.HideRectBanner();
        ads.inter();
        ads.ShowInterstitial();
        ads.ShowSekon();
        ads.ShowPrimoThenSekon();
        ads.SekonAds();
        ads.ShowRewaredVideo();
        // Three seconds outlast the delays inside ShowSekon and ShowInterstitial, so an advert
        // that was merely late would still be caught.
        game.Seconds(3);

        Assert.Null(ads.bannerView);
        Assert.Null(ads.RectbannerView);
        Assert.Null(ads.interstitial);
        Assert.False(AdNetworks.Secondary.IsStarted);
        Assert.False(ads.isRewaredVideo());
        Assert.Equal((0, 0, false, false), (AdNetworks.InterstitialsShown, AdNetworks.RewardedShown, AdNetworks.BannerVisible, game.Showing));
        // Silent means no logged error and no exception caught by the engine, so the calls must
        // cope with the null advert fields themselves.
        Assert.Empty(game.Errors);
        Assert.Empty(HarborStrike.Engine.Diagnostics.Log.CaughtExceptions);
    }

    [Fact]
    public void Offline_at_start_nothing_exists_and_back_online_the_banners_load_while_inter_only_requests()
    {
        var game = AdsGame.Start("device.online=false");
        var ads = game.Ads;
        Assert.Null(ads.bannerView);
        Assert.Null(ads.RectbannerView);
        Assert.Null(ads.interstitial);

        ads.ShowBanner();
        ads.inter();
        Assert.Null(ads.bannerView);
        Assert.Null(ads.interstitial);

        // The connection is read at each call, so changing the setting mid-run is enough and no
        // restart is needed.
        game.Set("device.online", "true");
        ads.ShowBanner();
        ads.ShowRectBanner();
        // With no interstitial in hand, inter makes a request and ends there. The half second that
        // follows shows that the advert does not pop up by itself once loaded.
        ads.inter();
        Assert.NotNull(ads.bannerView);
        Assert.NotNull(ads.RectbannerView);
        Assert.NotNull(ads.interstitial);
        game.Seconds(0.5);

        Assert.True(AdNetworks.BannerVisible);
        Assert.True(AdNetworks.RectBannerVisible);
        Assert.Equal(0, AdNetworks.InterstitialsShown);
        Assert.False(game.Showing);
    }

    [Fact]
    public void With_the_off_switch_set_the_rewarded_video_still_shows_and_its_fallback_request_is_never_shown()
    {
        // A bare integer picks the overload that stores isAdsPlay before boot, so the controller
        // starts with the switch already set.
        var game = AdsGame.Start(1);
        var ads = game.Ads;
        game.Seconds(0.5);
        Assert.Null(ads.interstitial);
        Assert.True(ads.isRewaredVideo());

        ads.ShowRewaredVideo();
        Assert.True(game.Showing);
        Assert.Equal(1, AdNetworks.RewardedShown);
        game.ClickCloseAd();

        ads.ShowRewaredVideo(); // the next video is still loading: an interstitial is requested instead
        Assert.NotNull(ads.interstitial);
        game.Seconds(1);
        // The interstitial must be loaded here; otherwise the zero count below would prove nothing
        // about the switch.
        Assert.True(ads.interstitial!.HasAdvert());
        ads.inter();
        ads.ShowSekon();
        ads.ShowInterstitial();
        // Long enough for the delayed calls to run out, including the second that ShowInterstitial
        // waits.
        game.Seconds(2.5);
        Assert.Equal(0, AdNetworks.InterstitialsShown);
        Assert.False(game.Showing);
    }

    [Fact]
    public void Offline_hiding_leaves_the_banner_up_but_takes_the_rectangle_banner_down()
    {
        var game = AdsGame.Start();
        game.Ads.ShowRectBanner();
        game.Seconds(0.5);
        Assert.True(AdNetworks.BannerVisible);
        Assert.True(AdNetworks.RectBannerVisible);

        // The connection drops while both banners are up, and the two hide calls then differ:
        // HideBanner does nothing offline, while HideRectBanner works regardless.
        game.Set("device.online", "false");
        game.Ads.HideBanner();
        game.Ads.HideRectBanner();

        Assert.True(AdNetworks.BannerVisible);
        Assert.False(AdNetworks.RectBannerVisible);
    }

    [Fact]
    public void One_controller_lives_for_the_whole_run()
    {
        var game = AdsGame.Start();
        var first = game.Ads;

        // Tries two further ways to get a second controller, the initializer component and a
        // direct instantiation of the template. The extra one is gone after a frame, and the first
        // must also survive a scene load.
        var initializer = new GameObject("Boot");
        initializer.AddComponent(new InitializeAds());
        GameObject.Spawn(initializer);
        var duplicate = GameObject.Instantiate(TemplatePaths.AdsController)!;
        game.Frames(1);
        Assert.False(duplicate.IsAlive);

        game.World.LoadScene("MainMenu");
        game.Frames(1);
        Assert.Same(first, AdsController.Instance);
        Assert.Single(GameObject.FindObjectsOfType<AdsController>());
    }
}
