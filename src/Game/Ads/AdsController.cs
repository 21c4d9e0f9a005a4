/*
 * Requests, shows and hides the game's adverts, holding at most one strip banner, one rectangle
 * banner, one interstitial and one rewarded video at a time. Awake settles which controller is the
 * live one; Start then works out the device rule, hooks the reward event and makes the first
 * requests. The full-screen operations play the advert that is held and then ask for its
 * successor, and the delayed ones run as routines that check the gates after their wait. Calls on
 * adverts and networks go through Guarded, which turns an exception into a fallback value, so
 * callers see a failure as null or false.
 */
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
    public const string ObjectTag = "AdsController";

    // The device rule: on API level 27, the listed models and machines under 600 MB get no adverts at all.
    const string ExcludedApiLevel = "27";
    const int ExcludedApi = 27;
    /// <summary>
    /// The comparison is strict: on the ruled API level a machine reporting 599 is excluded, one
    /// reporting 600 is not.
    /// </summary>
    const int ExcludedBelowMemoryMb = 600;
    // With less memory than this the fallback asks the primary network again, not the secondary's placement.
    const int LowMemoryMb = 2000;

    /// <summary>The strip stays up in every scene; the rectangle covers the loading screen.</summary>
    public static readonly (BannerShape Shape, ScreenCorner Corner) StripSlot = (BannerShape.Strip, ScreenCorner.TopLeft);
    public static readonly (BannerShape Shape, ScreenCorner Corner) RectSlot = (BannerShape.Rectangle, ScreenCorner.TopRight);

    /// <summary>The screen rectangles of both banner slots: no control and no title may lie under them.</summary>
    public static IReadOnlyList<Rect> BannerAreas() =>
        [HouseAdCards.BannerRect(StripSlot.Shape, StripSlot.Corner), HouseAdCards.BannerRect(RectSlot.Shape, RectSlot.Corner)];

    /// <summary>
    /// Kept in the Session rather than in a static field here, so the registered controller belongs
    /// to whatever session is current.
    /// </summary>
    static AdsController? _instance { get => Session.InstanceOf<AdsController>(); set => Session.Publish(value); }

    public CallbackList rewardFunction = new();
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedVideoID = "";
    public string SekonID = "";
    public string SekonIntersialID = "";
    public IBanner? bannerView;
    public IBanner? RectbannerView;
    public IInterstitial? interstitial;
    public IRewardedVideo? rewardBasedVideo;
    public string _API_Level = "";
    public List<string> ExculdeDevicesList = new();
    public string DeviceModel = "";
    /// <summary>
    /// True means adverts are allowed, whatever the name suggests. It starts true and is only
    /// worked out in Start, so a call made before that passes the device gate.
    /// </summary>
    public bool DeviceInculdeExculde_Flag = true;

    /// <summary>
    /// Names of the polled operations whose latest call threw; Guarded uses it to log a run of
    /// failures once.
    /// </summary>
    readonly HashSet<string> failingPolls = new(StringComparer.Ordinal);

    /// <summary>The registered controller; found in the scene or made from its template when there is none.</summary>
    public static AdsController Instance
    {
        get
        {
            // A registered controller whose object is no longer alive counts as none, so the
            // search starts again.
            if (_instance == null || !_instance.GameObject.IsAlive)
            {
                _instance = GameObject.FindObjectOfType<AdsController>();
                _instance ??= GameObject.Instantiate(TemplatePaths.AdsController)?.GetComponent<AdsController>();
            }
            return _instance ?? throw new InvalidOperationException($"The {TemplatePaths.AdsController} template builds no AdsController");
        }
    }

    public override void Awake()
    {
        // The first live controller wins. A later one destroys its whole object and returns before
        // it can register itself or survive scene loads.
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
        // The level and model must be stored before CheckExculdeDeviceModel runs, because it reads
        // both fields.
        _API_Level = getSDKInt().ToString(CultureInfo.InvariantCulture);
        DeviceModel = AdNetworks.Device.Model;
        DeviceInculdeExculde_Flag = !CheckExculdeDeviceModel();

        rewardBasedVideo = Guarded<IRewardedVideo?>("Start (rewarded video)", () => AdNetworks.Primary.RewardedVideo, null);
        var video = rewardBasedVideo;
        if (video != null) Guarded("Start (rewarded video)", () => video.RewardEarned += RewaredVideoResult);

        if (DeviceInculdeExculde_Flag)
        {
            if (OffSwitchClear)
            {
                RequestBanner();
                RequestInterstitial();
                RequestRectBanner();
                // The rectangle is fetched ahead of need but concealed at once, so that
                // ShowRectBanner only has to reveal it.
                HideRectBanner();
            }
            // Outside the off-switch block: with the switch set, an allowed device still fetches
            // rewarded videos.
            RequestRewardBasedVideo();
            var secondary = AdNetworks.Secondary;
            if (!Guarded("Start (secondary network)", () => secondary.IsStarted, false))
                Guarded("Start (secondary network)", () => secondary.Start(SekonID, false));
        }

        // Zero leaves adverts on and any other value turns the switch-gated ones off. Writing only
        // when the key is missing keeps a stored choice.
        if (!Prefs.HasKey(SaveKeys.IsAdsPlay)) Prefs.SetInt(SaveKeys.IsAdsPlay, 0);
    }

    public override void OnDestroy()
    {
        var video = rewardBasedVideo;
        // Takes back the subscription made in Start; otherwise the video's event would keep this
        // controller referenced and go on running its rewards.
        if (video != null) Guarded("OnDestroy", () => video.RewardEarned -= RewaredVideoResult);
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
        // The null test has to come first, since the method reference is formed before Guarded is
        // entered and its catch would not cover it.
        if (banner != null) Guarded(nameof(ShowBanner), banner.Reveal);
        else RequestBanner();
    }

    public void HideBanner()
    {
        if (!AllowedAndOnline) return;
        var banner = bannerView;
        if (banner != null) Guarded(nameof(HideBanner), banner.Conceal);
    }

    public void RequestRectBanner()
    {
        if (!AllowedAndOnline) return;
        RectbannerView = NewBanner(nameof(RequestRectBanner), RectbannerView, RectSlot.Shape, RectSlot.Corner);
    }

    public void ShowRectBanner()
    {
        if (!AllowedAndOnline) return;
        var banner = RectbannerView;
        if (banner != null) Guarded(nameof(ShowRectBanner), banner.Reveal);
        else RequestRectBanner();
    }

    public void HideRectBanner()
    {
        // Reachability is not asked here, so the rectangle can be concealed after the connection
        // has dropped.
        if (!OffSwitchClear || !DeviceAllowed) return;
        var banner = RectbannerView;
        if (banner != null) Guarded(nameof(HideRectBanner), banner.Conceal);
    }

    public void inter()
    {
        if (!AllowedAndOnline) return;
        ShowLoadedInterstitial(nameof(inter));
        // Must follow the show, because the request discards the held interstitial. It also runs
        // when nothing was loaded, which readies one for the next call.
        RequestInterstitial();
    }

    public void ShowInterstitial() => StartRoutine(ShowInter());

    public void ShowSekon() => StartRoutine(AdsWait());

    public void ShowPrimoThenSekon() => StartRoutine(AdsWaitPrimo());

    public void SekonAds()
    {
        // The secondary network's own readiness is tested here in place of reachability.
        if (!OffSwitchClear || !DeviceAllowed || !SecondaryReady(nameof(SekonAds))) return;
        ShowSecondaryInterstitial(nameof(SekonAds));
    }

    public void ShowRewaredVideo()
    {
        // Neither the off-switch nor reachability is checked, only whether a video is ready. The
        // next video is fetched into the same object after Play.
        if (isRewaredVideo())
        {
            var video = rewardBasedVideo!;
            Guarded(nameof(ShowRewaredVideo), video.Play);
            RequestRewardBasedVideo();
        }
        else RequestInterstitial();
    }

    public bool isRewaredVideo()
    {
        var video = rewardBasedVideo;
        // Marked as polled because callers may ask every frame; a null video or a throwing network
        // reads as not ready.
        return video != null && Guarded(nameof(isRewaredVideo), video.HasAdvert, false, polled: true);
    }

    public void RewaredVideoResult(object sender, EarnedReward reward) => rewardFunction?.Invoke();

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
        // Checked after the wait, so a switch set or a connection lost meanwhile still counts.
        if (AllowedAndOnline)
        {
            // First match wins. A loaded primary advert plays; otherwise 1500 MB leads to
            // ShowInter, which tries the primary again a second later. With 3000 MB a ready
            // secondary plays, except on API level 27, where a new primary interstitial is only
            // requested.
            if (InterstitialLoaded(operation))
            {
                Guarded(operation, interstitial!.Play);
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
        bannerView = NewBanner(nameof(RequestBanner), bannerView, StripSlot.Shape, StripSlot.Corner);
    }

    void RequestInterstitial()
    {
        // The off-switch is left to the callers that show adverts; a request needs only an allowed
        // device and a connection.
        if (!DeviceAllowed || !CheckInternet()) return;
        const string operation = nameof(RequestInterstitial);
        var old = interstitial;
        if (old != null) Guarded(operation, old.Discard);
        // If creation throws, the field becomes null, so the discarded advert is not kept and
        // InterstitialLoaded answers false.
        var ad = interstitial = Guarded<IInterstitial?>(operation, () => AdNetworks.Primary.NewInterstitial(InterstitialID), null);
        if (ad != null) Guarded(operation, () => ad.Fetch(request()));
    }

    void RequestRewardBasedVideo()
    {
        var video = rewardBasedVideo;
        if (video != null) Guarded(nameof(RequestRewardBasedVideo), () => video.Fetch(request(), RewardedVideoID));
    }

    FetchRequest request() => new();

    IBanner? NewBanner(string operation, IBanner? old, BannerShape shape, ScreenCorner corner)
    {
        // The old banner is discarded before its successor is made. A failed creation returns
        // null, which makes the next show request again; a failed fetch still returns the new
        // banner.
        if (old != null) Guarded(operation, old.Discard);
        var banner = Guarded<IBanner?>(operation, () => AdNetworks.Primary.NewBanner(BannerID, shape, corner), null);
        if (banner != null) Guarded(operation, () => banner.Fetch(request()));
        return banner;
    }

    // ---- device rule ----

    static int getSDKInt() => AdNetworks.Device.ApiLevel;

    bool CheckExculdeDeviceModel()
    {
        // True means excluded. Level 27 with 512 MB is excluded, and so is a listed model with
        // 4000 MB, while level 28 with 512 MB passes.
        if (_API_Level != ExcludedApiLevel) return false;
        return ExculdeDevicesList.Contains(DeviceModel) || AdNetworks.Device.TotalMemoryMb < ExcludedBelowMemoryMb;
    }

    // ---- calls into the networks ----

    bool InterstitialLoaded(string operation)
    {
        var ad = interstitial;
        return ad != null && Guarded(operation, ad.HasAdvert, false);
    }

    void ShowLoadedInterstitial(string operation)
    {
        if (InterstitialLoaded(operation)) Guarded(operation, interstitial!.Play);
    }

    bool SecondaryReady(string operation) => Guarded(operation, () => AdNetworks.Secondary.HasAdvert(SekonIntersialID), false);

    void ShowSecondaryInterstitial(string operation)
    {
        // Guarded separately, so a Play that throws does not stop the next advert from being
        // fetched.
        Guarded(operation, () => AdNetworks.Secondary.Play(SekonIntersialID));
        Guarded(operation, () => AdNetworks.Secondary.Fetch(SekonIntersialID));
    }

    /// <summary>
    /// Wraps the action as a function, so the result tells whether the call ran through without
    /// throwing.
    /// </summary>
    bool Guarded(string operation, Action call) => Guarded(operation, () => { call(); return true; }, false);

    /// <summary>One call into a network: a failure is logged with the operation and reads as "no advert".</summary>
    T Guarded<T>(string operation, Func<T> call, T fallback, bool polled = false)
    {
        try
        {
            var result = call();
            // A success clears the mark, so the next failure is logged again. Three failing polls,
            // one success and another failure give two log lines.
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
