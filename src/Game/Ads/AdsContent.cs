/*
 * Builds the ad controller's object from the ads settings. Register files Build under the
 * controller's template path, and AdsController.Instance instantiates that path when it finds no
 * live controller.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Ads;

/// <summary>The ad controller's template filled from the ads settings.</summary>
public static class AdsContent
{
    public static void Register() => Templates.Register(TemplatePaths.AdsController, Build);

    static GameObject Build()
    {
        // tagged so scripts can reach it: call AdsController AdsController ShowSekon
        var obj = new GameObject("AdsController") { Tag = AdsController.ObjectTag };
        // With no settings loaded the block below is skipped, and the controller keeps its empty
        // ids and empty exclusion list.
        var ads = GameSettings.Current?.Ads;
        var controller = new AdsController();
        if (ads != null)
        {
            controller.BannerID = ads.Primary.BannerId;
            controller.InterstitialID = ads.Primary.InterstitialId;
            controller.RewardedVideoID = ads.Primary.RewardedId;
            controller.SekonID = ads.Secondary.GameId;
            controller.SekonIntersialID = ads.Secondary.InterstitialPlacement;
            controller.ExculdeDevicesList = ads.ExcludedModels.ToList();
        }
        // Attached only after the fields are filled, so no step of the component's life on this
        // object runs ahead of them.
        obj.AddComponent(controller);
        return obj;
    }
}
