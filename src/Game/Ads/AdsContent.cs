using HarborStrike.Engine;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Ads;

/// <summary>The ad controller's template filled from the ads settings, the freeze behind full-screen adverts, the ads' process-wide resets and their dump section.</summary>
public static class AdsContent
{
    static readonly object gate = new();
    static bool resetsRegistered;

    public static void Register()
    {
        Templates.Register(TemplatePaths.AdsController, Build);
        AdvertFreeze.Install();
        AdNetworks.RegisterReset();
        AdsDumpSection.Register();
        lock (gate)
        {
            if (resetsRegistered) return;
            resetsRegistered = true;
        }
        GameApp.ExtraResets.Add(AdsController.ForgetInstance);
    }

    static GameObject Build()
    {
        // tagged so scripts can reach it: call AdsController AdsController ShowSekon
        var obj = new GameObject("AdsController") { Tag = AdsController.ObjectTag };
        var ads = GameApp.Current?.Settings.Ads;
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
        obj.AddComponent(controller);
        return obj;
    }
}
