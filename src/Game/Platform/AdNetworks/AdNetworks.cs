using HarborStrike.Engine;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// The two ad networks of the run, the device they ask about, and what they have shown.
/// Tests put scripted networks in <see cref="Primary"/> and <see cref="Secondary"/>; a boot (a new
/// session) starts with fresh simulated ones.
/// </summary>
public static class AdNetworks
{
    const double DueTolerance = 1e-6;

    sealed class Networks
    {
        public readonly object gate = new();
        public readonly List<PendingLoad> loads = new();
        public IPrimaryAdNetwork? primary;
        public ISecondaryAdNetwork? secondary;
        public DeviceInfo? device, givenDevice;
        public GameSettings? deviceSettings, fallbackSettings;
        public int interstitialsShown, rewardedShown;
        public double? lastInterstitialAt;
        public Action fullScreenUp = static () => { };
        public Action fullScreenDown = static () => { };
    }

    static Networks S => Session.Current.Get<Networks>();
    static object gate => S.gate;
    static List<PendingLoad> loads => S.loads;
    static IPrimaryAdNetwork? primary { get => S.primary; set => S.primary = value; }
    static ISecondaryAdNetwork? secondary { get => S.secondary; set => S.secondary = value; }
    static DeviceInfo? device { get => S.device; set => S.device = value; }
    static DeviceInfo? givenDevice { get => S.givenDevice; set => S.givenDevice = value; }
    static GameSettings? deviceSettings { get => S.deviceSettings; set => S.deviceSettings = value; }
    static GameSettings? fallbackSettings { get => S.fallbackSettings; set => S.fallbackSettings = value; }

    public static IPrimaryAdNetwork Primary
    {
        get => primary ??= new SimulatedPrimaryNetwork();
        set => primary = value;
    }

    public static ISecondaryAdNetwork Secondary
    {
        get => secondary ??= new SimulatedSecondaryNetwork();
        set => secondary = value;
    }

    /// <summary>API level, model, memory and reachability as the adverts see them (the settings' overrides included).</summary>
    public static DeviceInfo Device
    {
        get
        {
            if (givenDevice != null) return givenDevice;
            var settings = Settings;
            if (device == null || deviceSettings != settings)
            {
                device = new DeviceInfo(settings);
                deviceSettings = settings;
            }
            return device;
        }
        set => givenDevice = value;
    }

    /// <summary>Interstitials of both networks that came on screen.</summary>
    public static int InterstitialsShown { get => S.interstitialsShown; private set => S.interstitialsShown = value; }

    /// <summary>Rewarded videos of both networks that came on screen.</summary>
    public static int RewardedShown { get => S.rewardedShown; private set => S.rewardedShown = value; }

    public static bool BannerVisible => AdOverlay.Current?.IsBannerShown(BannerShape.Strip) ?? false;
    public static bool RectBannerVisible => AdOverlay.Current?.IsBannerShown(BannerShape.Rectangle) ?? false;

    /// <summary>A full-screen advert is on screen: the back key belongs to nobody while it is.</summary>
    public static bool Showing => AdOverlay.Current?.IsShowingFullScreen ?? false;

    /// <summary>
    /// The game's part while a full-screen advert is up: called as it comes on screen, on every
    /// frame it stays, and as a scene loads beneath it. The game freezes its play here. Every boot
    /// installs it into its new session.
    /// </summary>
    public static Action FullScreenUp { get => S.fullScreenUp; set => S.fullScreenUp = value; }

    /// <summary>Called once as a full-screen advert closes, before the network reports it closed.</summary>
    public static Action FullScreenDown { get => S.fullScreenDown; set => S.fullScreenDown = value; }

    /// <summary>Real time at which the last interstitial of either network came on screen.</summary>
    static double? lastInterstitialAt { get => S.lastInterstitialAt; set => S.lastInterstitialAt = value; }

    /// <summary>
    /// The networks' frequency cap: within ads.interstitialMinSeconds of the last interstitial
    /// neither has one to give. Rewarded adverts are the player's own request and never capped.
    /// </summary>
    internal static bool InterstitialCapped =>
        lastInterstitialAt is double last && Now - last + DueTolerance < Settings.Ads.InterstitialMinSeconds;

    internal static GameSettings Settings => GameSettings.Current ?? (fallbackSettings ??= new GameSettings());

    internal static double Now => World.Current.Clock.RealTime;

    internal static void CountInterstitial()
    {
        InterstitialsShown++;
        lastInterstitialAt = Now;
    }
    internal static void CountRewarded() => RewardedShown++;

    /// <summary>With ads.fail throw, every call into either simulated network throws, so the game's handling of a failing network can be exercised.</summary>
    internal static void ThrowIfFailing(string call)
    {
        if (Settings.Ads.Fail == AdFailMode.Throw) throw new AdNetworkException($"{call}: the ad network is not available");
    }

    /// <summary>Why a load finishing now gets no advert, or null when it fills.</summary>
    internal static string? NoFillReason(bool fill, string id)
    {
        if (!Device.IsOnline) return "no connection";
        if (!fill) return "no fill";
        if (string.IsNullOrEmpty(id)) return "no fill for an empty id";
        return null;
    }

    /// <summary>Finishes <paramref name="complete"/> after that much real time (the load time by default).</summary>
    internal static void BeginLoad(Action complete, double? seconds = null)
    {
        AdOverlay.Ensure(); // its frame pumps the loads
        var due = Now + Math.Max(0, seconds ?? Settings.Ads.LoadSeconds);
        lock (gate) loads.Add(new PendingLoad(due, complete));
    }

    /// <summary>Completes every load that is due. Queries call it too, so a load is seen the moment it is done.</summary>
    internal static void Pump()
    {
        if (!World.HasCurrent) return;
        var now = Now;
        List<PendingLoad>? due = null;
        lock (gate)
        {
            for (var i = 0; i < loads.Count; i++)
            {
                if (now + DueTolerance < loads[i].DueAt) continue;
                (due ??= new List<PendingLoad>()).Add(loads[i]);
                loads.RemoveAt(i--);
            }
        }
        if (due == null) return;
        foreach (var load in due) World.Guard("ad network (load)", load.Complete);
    }

    /// <summary>Runs a listener of a network event; a faulty listener never breaks the network's own state.</summary>
    internal static void Raise(string what, Action listener) => World.Guard($"ad network ({what})", listener);

    sealed record PendingLoad(double DueAt, Action Complete);
}
