/*
 * Runs adverts inside a started AdsGame and checks what the player sees, what the pointer does and
 * what gets paid. Each test starts its own game, steps it by frames or seconds, and reads the
 * outcome from the static AdNetworks flags, the overlay's widgets and the AdsDumpSection output.
 * Timing is counted in frames at 60 to the second, so the step just before a limit and the step
 * that reaches it are checked apart. The two helpers at the end look widgets up by root object or
 * by container name.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Automation;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Tests.Game.Ads;

namespace HarborStrike.Tests.Game.Ads;

public class AdOverlayTests
{
    [Fact]
    public void The_interstitial_is_closable_after_two_real_seconds_and_gives_the_pointer_back_as_it_was()
    {
        var game = AdsGame.Start();
        game.Seconds(1);
        // Locked and hidden differs from the state the advert sets, so the last cursor check can
        // only pass if the earlier state was put back.
        Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;
        var shown = game.Ads.interstitial!;
        var closed = 0;
        shown.Closed += (_, _) => closed++;

        game.Ads.inter();
        Assert.True(game.Showing);
        Assert.Equal((CursorLockMode.None, true), (Cursor.LockState, Cursor.Visible));
        Assert.Contains("Close in 2", game.World.Ui.VisibleLabels());

        game.World.LoadScene("MainMenu"); // the advert outlives a scene change
        // 119 frames are one short of two seconds at 60 a second; the next single frame makes 120
        // and brings the close button. The scene load in between must not restart that count.
        game.Frames(119);
        Assert.True(game.Showing);
        Assert.False(game.CloseAdVisible);
        game.Frames(1);
        Assert.True(game.CloseAdVisible);

        game.ClickCloseAd();
        Assert.False(game.Showing);
        Assert.Equal(1, closed);
        Assert.Equal((CursorLockMode.Locked, false), (Cursor.LockState, Cursor.Visible));
        game.Frames(1);
        Assert.DoesNotContain("HARBOR STRIKE", LabelsOf(game, "FullScreen"));
        Assert.False(AdsDumpSection.Build()["showing"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(bool secondary, bool watch, int rewards)
    {
        var game = AdsGame.Start();
        game.Seconds(1);
        var paid = 0;
        PlacementOutcome? result = null;
        // The secondary network hands its outcome to the callback, while the primary path only
        // runs a callback list. So result stays null on the primary path and is checked for the
        // secondary alone.
        if (secondary) AdNetworks.Secondary.PlayRewardedVideo(r => { result = r; if (r == PlacementOutcome.Finished) paid++; });
        else
        {
            game.Ads.rewardFunction = new CallbackList(() => paid++);
            game.Ads.ShowRewaredVideo();
        }
        Assert.True(game.Showing);
        Assert.True(game.CloseAdVisible);
        Assert.Contains("5", LabelsOf(game, "FullScreen"));

        // The video lasts 300 frames, the 5 seconds on its label. At 299 nothing may be paid yet;
        // frame 300 finishes it, or a close at that point skips it.
        game.Frames(299);
        Assert.Equal(0, paid);
        if (watch) game.Frames(1);
        else game.ClickCloseAd();
        // The extra second runs past frame 300 in the skipped cases too, so a reward still tied to
        // the timer, or one paid twice, would show in the count.
        game.Seconds(1);

        Assert.Equal(rewards, paid);
        Assert.False(game.Showing);
        Assert.Equal(1, AdNetworks.RewardedShown);
        if (secondary) Assert.Equal(watch ? PlacementOutcome.Finished : PlacementOutcome.Skipped, result);
    }

    [Theory]
    [InlineData("ads.secondary.fill=false")]
    [InlineData("device.online=false")]
    public void A_secondary_video_that_is_not_ready_fails_at_once(string setting)
    {
        var game = AdsGame.Start(setting);
        game.Seconds(6);
        PlacementOutcome? result = null;

        Assert.False(AdNetworks.Secondary.HasRewardedVideo());
        AdNetworks.Secondary.PlayRewardedVideo(r => result = r);

        // No frame runs between the call and this check, so the callback has to be called before
        // PlayRewardedVideo returns.
        Assert.Equal(PlacementOutcome.Failed, result);
        Assert.False(game.Showing);
    }

    [Fact]
    public void Banners_sit_in_their_corners_and_stop_the_pointer_only_there()
    {
        var game = AdsGame.Start();
        game.Seconds(0.5);
        Assert.True(AdNetworks.BannerVisible);
        Assert.False(AdNetworks.RectBannerVisible);

        game.Ads.ShowRectBanner();
        Assert.True(AdNetworks.RectBannerVisible);
        Assert.Equal("AdOverlay", RootOf(game.World.Ui.HitTest(new Vector2(20, 20))));
        Assert.Equal("AdOverlay", RootOf(game.World.Ui.HitTest(new Vector2(1260, 240))));
        // The centre and the top middle must stay free. The second point shares its height with
        // the first banner hit, so a banner stretched across the full width would fail here.
        Assert.NotEqual("AdOverlay", RootOf(game.World.Ui.HitTest(new Vector2(640, 360))));
        Assert.NotEqual("AdOverlay", RootOf(game.World.Ui.HitTest(new Vector2(640, 20))));
        Assert.Contains("Ad", LabelsOf(game, "Banners"));

        var dump = AdsDumpSection.Build();
        Assert.True(dump["bannerVisible"]!.GetValue<bool>());
        Assert.True(dump["rectBannerVisible"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("ads.primary.fill=false")]
    [InlineData("ads.primary.bannerId=")]
    public void A_banner_without_fill_never_comes_on_screen(string setting)
    {
        var game = AdsGame.Start(setting);
        game.Ads.ShowRectBanner();
        game.Seconds(2);

        // The banner view exists even without fill, so the flags below must follow what is on
        // screen and not whether the object was made.
        Assert.NotNull(game.Ads.bannerView);
        Assert.False(AdNetworks.BannerVisible);
        Assert.False(AdNetworks.RectBannerVisible);
    }

    /// <summary>
    /// Gives null when nothing was hit, which the NotEqual checks accept as not being the overlay.
    /// </summary>
    static string? RootOf(HarborStrike.Engine.UI.Widget? widget) => widget?.Transform.Root.GameObject.Name;

    /// <summary>
    /// Needs a live overlay with a child of that name; a missing one throws here and fails the
    /// test.
    /// </summary>
    static List<string> LabelsOf(AdsGame game, string container)
    {
        var overlay = AdOverlay.Current!;
        var part = overlay.Transform.Find(container)!.GameObject;
        return part.GetComponentsInChildren<HarborStrike.Engine.UI.Label>().Select(l => l.Text).ToList();
    }
}
