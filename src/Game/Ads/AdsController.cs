using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Ads;

/// <summary>
/// The one advertising front of the game: banners, interstitials and the rewarded video of the
/// primary network, the secondary network's interstitial placement as a fallback. Most calls are
/// gated by the off-switch "isAdsPlay", the device exclusion rule and reachability, and a failed
/// gate does nothing. A network that throws is logged and treated as having no advert, so the
/// menus and scene loads that wait around an advert always go on.
/// </summary>
public sealed class AdsController : Component
{
    public const string TemplatePath = "AdsController";
    public const string ObjectTag = "AdsController";

    // Android 8.1 devices with little memory crash inside the ad SDKs.
    const string ExcludedApiLevel = "27";
    const int ExcludedApi = 27;
    const int ExcludedBelowMemoryMb = 600;
    // Below this the secondary network's video is too heavy; retry the primary instead.
    const int LowMemoryMb = 2000;

    /// <summary>The strip stays up in every scene; the rectangle covers the loading screen.</summary>
    public static readonly (AdSize Size, AdPosition Position) StripSlot = (AdSize.Banner, AdPosition.TopLeft);
    public static readonly (AdSize Size, AdPosition Position) RectSlot = (AdSize.MediumRectangle, AdPosition.TopRight);

    /// <summary>The screen rectangles of both banner slots: no control and no title may lie under them.</summary>
    public static IReadOnlyList<Rect> BannerAreas() =>
        [HouseAdCards.BannerRect(StripSlot.Size, StripSlot.Position), HouseAdCards.BannerRect(RectSlot.Size, RectSlot.Position)];

    static AdsController? _instance { get => Session.InstanceOf<AdsController>(); set => Session.Publish(value); }

    public CallbackList rewardFunction = new();
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedVideoID = "";
    public string SekonID = "";
    public string SekonIntersialID = "";
    public IBannerView? bannerView;
    public IBannerView? RectbannerView;
    public IInterstitialAd? interstitial;
    public IRewardBasedVideoAd? rewardBasedVideo;
    public string _API_Level = "";
    public List<string> ExculdeDevicesList = new();
    public string DeviceModel = "";
    public bool DeviceInculdeExculde_Flag = true;

    readonly HashSet<string> failingPolls = new(StringComparer.Ordinal);

    /// <summary>The registered controller; found in the scene or made from its template when there is none.</summary>
    public static AdsController Instance
    {
        get
        {
            if (_instance == null || !_instance.GameObject.IsAlive)
            {
                _instance = GameObject.FindObjectOfType<AdsController>();
                if (_instance == null)
                {
                    if (!Templates.Exists(TemplatePath)) AdsContent.Register();
                    _instance = GameObject.Instantiate(TemplatePath)?.GetComponent<AdsController>();
                }
            }
            return _instance ?? throw new InvalidOperationException($"The {TemplatePath} template builds no AdsController");
        }
    }

    public override void Awake()
    {
        if (_instance != null && _instance != this && _instance.GameObject.IsAlive)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public override void Start()
    {
        _API_Level = getSDKInt().ToString(CultureInfo.InvariantCulture);
        DeviceModel = AdNetworks.Device.Model;
        DeviceInculdeExculde_Flag = !CheckExculdeDeviceModel();

        rewardBasedVideo = Guarded<IRewardBasedVideoAd?>("Start (rewarded video)", () => AdNetworks.Primary.RewardBasedVideo, null);
        var video = rewardBasedVideo;
        if (video != null) Guarded("Start (rewarded video)", () => video.OnAdRewarded += RewaredVideoResult);

        if (DeviceInculdeExculde_Flag)
        {
            if (OffSwitchClear)
            {
                RequestBanner();
                RequestInterstitial();
                RequestRectBanner();
                HideRectBanner();
            }
            RequestRewardBasedVideo();
            var secondary = AdNetworks.Secondary;
            if (!Guarded("Start (secondary network)", () => secondary.IsInitialized, false))
                Guarded("Start (secondary network)", () => secondary.Initialize(SekonID, false));
        }

        if (!Prefs.HasKey(SaveKeys.IsAdsPlay)) Prefs.SetInt(SaveKeys.IsAdsPlay, 0);
    }

    public override void OnDestroy()
    {
        var video = rewardBasedVideo;
        if (video != null) Guarded("OnDestroy", () => video.OnAdRewarded -= RewaredVideoResult);
    }

    // ---- gates ----

    static bool OffSwitchClear => Prefs.GetInt(SaveKeys.IsAdsPlay) == 0;

    bool DeviceAllowed => DeviceInculdeExculde_Flag;

    bool AllowedAndOnline => OffSwitchClear && DeviceAllowed && CheckInternet();

    // ---- operations ----

    public void Initialize() { }

    public void ShowBanner()
    {
        if (!AllowedAndOnline) return;
        var banner = bannerView;
        if (banner != null) Guarded(nameof(ShowBanner), banner.Show);
        else RequestBanner();
    }

    public void HideBanner()
    {
        if (!AllowedAndOnline) return;
        var banner = bannerView;
        if (banner != null) Guarded(nameof(HideBanner), banner.Hide);
    }

    public void RequestRectBanner()
    {
        if (!AllowedAndOnline) return;
        RectbannerView = NewBanner(nameof(RequestRectBanner), RectbannerView, RectSlot.Size, RectSlot.Position);
    }

    public void ShowRectBanner()
    {
        if (!AllowedAndOnline) return;
        var banner = RectbannerView;
        if (banner != null) Guarded(nameof(ShowRectBanner), banner.Show);
        else RequestRectBanner();
    }

    public void HideRectBanner()
    {
        if (!OffSwitchClear || !DeviceAllowed) return;
        var banner = RectbannerView;
        if (banner != null) Guarded(nameof(HideRectBanner), banner.Hide);
    }

    public void inter()
    {
        if (!AllowedAndOnline) return;
        ShowLoadedInterstitial(nameof(inter));
        RequestInterstitial();
    }

    public void ShowInterstitial() => StartRoutine(ShowInter());

    public void ShowSekon() => StartRoutine(AdsWait());

    public void ShowPrimoThenSekon() => StartRoutine(AdsWaitPrimo());

    public void SekonAds()
    {
        if (!OffSwitchClear || !DeviceAllowed || !SecondaryReady(nameof(SekonAds))) return;
        ShowSecondaryInterstitial(nameof(SekonAds));
    }

    public void ShowRewaredVideo()
    {
        if (isRewaredVideo())
        {
            var video = rewardBasedVideo!;
            Guarded(nameof(ShowRewaredVideo), video.Show);
            RequestRewardBasedVideo();
        }
        else RequestInterstitial();
    }

    public bool isRewaredVideo()
    {
        var video = rewardBasedVideo;
        return video != null && Guarded(nameof(isRewaredVideo), video.IsLoaded, false, polled: true);
    }

    public void RewaredVideoResult(object sender, Reward reward) => rewardFunction?.Invoke();

    public bool CheckInternet() => AdNetworks.Device.IsOnline;

    // ---- timed routines (real time: the pause sequence freezes game time around them) ----

    IEnumerator ShowInter()
    {
        yield return Wait.Realtime(1f);
        inter();
    }

    IEnumerator AdsWait() => InterstitialWithFallbacks(0.25f, nameof(AdsWait));

    IEnumerator AdsWaitPrimo() => InterstitialWithFallbacks(1f, nameof(AdsWaitPrimo));

    IEnumerator InterstitialWithFallbacks(float firstWait, string operation)
    {
        yield return Wait.Realtime(firstWait);
        if (AllowedAndOnline)
        {
            if (InterstitialLoaded(operation))
            {
                Guarded(operation, interstitial!.Show);
                RequestInterstitial();
            }
            else if (AdNetworks.Device.TotalMemoryMb < LowMemoryMb) StartRoutine(ShowInter());
            else if (SecondaryReady(operation) && getSDKInt() != ExcludedApi) ShowSecondaryInterstitial(operation);
            else RequestInterstitial();
        }
        yield return Wait.Realtime(1f);
    }

    // ---- requests ----

    void RequestBanner()
    {
        if (!AllowedAndOnline) return;
        bannerView = NewBanner(nameof(RequestBanner), bannerView, StripSlot.Size, StripSlot.Position);
    }

    void RequestInterstitial()
    {
        if (!DeviceAllowed || !CheckInternet()) return;
        const string operation = nameof(RequestInterstitial);
        var old = interstitial;
        if (old != null) Guarded(operation, old.Destroy);
        var ad = interstitial = Guarded<IInterstitialAd?>(operation, () => AdNetworks.Primary.CreateInterstitial(InterstitialID), null);
        if (ad != null) Guarded(operation, () => ad.LoadAd(request()));
    }

    void RequestRewardBasedVideo()
    {
        var video = rewardBasedVideo;
        if (video != null) Guarded(nameof(RequestRewardBasedVideo), () => video.LoadAd(request(), RewardedVideoID));
    }

    AdRequest request() => new();

    IBannerView? NewBanner(string operation, IBannerView? old, AdSize size, AdPosition position)
    {
        if (old != null) Guarded(operation, old.Destroy);
        var banner = Guarded<IBannerView?>(operation, () => AdNetworks.Primary.CreateBanner(BannerID, size, position), null);
        if (banner != null) Guarded(operation, () => banner.LoadAd(request()));
        return banner;
    }

    // ---- device rule ----

    static int getSDKInt() => AdNetworks.Device.ApiLevel;

    bool CheckExculdeDeviceModel()
    {
        if (_API_Level != ExcludedApiLevel) return false;
        return ExculdeDevicesList.Contains(DeviceModel) || AdNetworks.Device.TotalMemoryMb < ExcludedBelowMemoryMb;
    }

    // ---- calls into the networks ----

    bool InterstitialLoaded(string operation)
    {
        var ad = interstitial;
        return ad != null && Guarded(operation, ad.IsLoaded, false);
    }

    void ShowLoadedInterstitial(string operation)
    {
        if (InterstitialLoaded(operation)) Guarded(operation, interstitial!.Show);
    }

    bool SecondaryReady(string operation) => Guarded(operation, () => AdNetworks.Secondary.IsReady(SekonIntersialID), false);

    void ShowSecondaryInterstitial(string operation)
    {
        Guarded(operation, () => AdNetworks.Secondary.Show(SekonIntersialID));
        Guarded(operation, () => AdNetworks.Secondary.Load(SekonIntersialID));
    }

    bool Guarded(string operation, Action call) => Guarded(operation, () => { call(); return true; }, false);

    /// <summary>One call into a network: a failure is logged with the operation and reads as "no advert".</summary>
    T Guarded<T>(string operation, Func<T> call, T fallback, bool polled = false)
    {
        try
        {
            var result = call();
            if (polled) failingPolls.Remove(operation);
            return result;
        }
        catch (Exception ex)
        {
            // the store's button asks every frame: say it once until it works again
            if (!polled || failingPolls.Add(operation)) Log.Error($"AdsController.{operation}: {ex.GetType().Name}: {ex.Message}");
            return fallback;
        }
    }
}
