using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>
/// Where the simulated networks draw: one canvas above everything that survives scene loads.
/// Banners sit in their corners and stop the pointer only inside their own rectangle; a
/// full-screen advert covers the whole screen, frees the pointer while it is up and gives it
/// back as it was when it closes, and owns the back key while it is up. Its frame also
/// completes the networks' loads.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string ObjectName = "AdOverlay";
    public const int CanvasSortOrder = 1000;
    /// <summary>How long a rewarded video runs before it pays, in real seconds.</summary>
    public const float RewardedSeconds = 5f;
    const double DueTolerance = 1e-6;

    public static AdOverlay? Instance { get => Session.InstanceOf<AdOverlay>(); set => Session.Publish(value); }

    sealed record BannerEntry(object Owner, BannerShape Shape, ScreenCorner Corner);
    sealed record BannerCard(BannerEntry Entry, GameObject Root);

    sealed class FullScreenAd
    {
        public required FullScreenCard Card;
        public required bool Rewarded;
        public required double ShownAt;
        public required double CloseAt;
        public Action? Watched;
        public required Action<bool> Closed;
        public CursorLockMode PreviousLock;
        public bool PreviousVisible;
    }

    readonly List<BannerEntry> presented = new();
    readonly Dictionary<ScreenCorner, BannerCard> cards = new();
    GameObject banners = null!, fullScreen = null!;
    Canvas canvas = null!;
    FullScreenAd? session;
    World? world;

    /// <summary>The overlay of the running world, if one has been made.</summary>
    public static AdOverlay? Current => Instance != null && Instance.GameObject.IsAlive ? Instance : null;

    public bool IsShowingFullScreen => session != null;

    public bool IsBannerShown(BannerShape shape)
    {
        foreach (var card in cards.Values)
            if (card.Entry.Shape == shape) return true;
        return false;
    }

    /// <summary>The overlay of the running world, made on first use.</summary>
    public static AdOverlay Ensure()
    {
        if (Current is { } existing) return existing;
        var root = new GameObject(ObjectName);
        // the banners lie over the screens without being one; a full-screen advert is one while it is up
        var canvas = root.AddComponent(new Canvas { SortOrder = CanvasSortOrder, TakesFocus = false });
        var overlay = root.AddComponent(new AdOverlay());
        overlay.canvas = canvas;
        // banners first: a full-screen advert always draws over them
        overlay.banners = new GameObject("Banners", root.Transform);
        overlay.fullScreen = new GameObject("FullScreen", root.Transform);
        GameObject.DontDestroyOnLoad(root);
        GameObject.Spawn(root);
        return overlay;
    }

    public override void Awake()
    {
        Instance = this;
        world = World.Current;
        world.FrameSettled += Settled;
    }

    public override void OnDestroy()
    {
        if (world != null) world.FrameSettled -= Settled;
    }

    public override void Update()
    {
        AdNetworks.Pump();
        if (session == null) return;
        var now = Time.RealTime;
        if (session.Rewarded) TickRewarded(session, now);
        else TickInterstitial(session, now);
        if (session == null) return;
        StillUp();
    }

    public override void LateUpdate()
    {
        if (session != null) StillUp();
    }

    /// <summary>
    /// What the frame's destroys and scene load left beneath the advert: a scene that loaded under
    /// it (an advert shown just before a level), a menu over play that has gone.
    /// </summary>
    void Settled()
    {
        if (session != null) StillUp();
    }

    void StillUp()
    {
        World.Guard("advert (game beneath)", AdNetworks.FullScreenUp);
        HoldPointer();
    }


    // ---- banners ----

    internal void PresentBanner(object owner, BannerShape shape, ScreenCorner corner)
    {
        presented.RemoveAll(e => e.Owner == owner);
        presented.Add(new BannerEntry(owner, shape, corner));
        RefreshCorner(corner);
    }

    internal void WithdrawBanner(object owner)
    {
        var entry = presented.Find(e => e.Owner == owner);
        if (entry == null) return;
        presented.Remove(entry);
        RefreshCorner(entry.Corner);
    }

    /// <summary>The banner presented last in a corner is the one on screen there.</summary>
    void RefreshCorner(ScreenCorner corner)
    {
        var top = presented.FindLast(e => e.Corner == corner);
        cards.TryGetValue(corner, out var current);
        if (current != null && top != null && current.Entry.Owner == top.Owner && current.Entry.Shape == top.Shape) return;
        if (current != null)
        {
            GameObject.Destroy(current.Root);
            cards.Remove(corner);
        }
        if (top == null) return;
        var root = HouseAdCards.Banner(top.Shape, top.Corner);
        root.Transform.SetParent(banners.Transform, false);
        cards[corner] = new BannerCard(top, root);
    }

    // ---- full-screen adverts ----

    /// <summary>Puts an interstitial on screen; false while another full-screen advert is up.</summary>
    internal bool TryShowInterstitial(Action closed)
    {
        if (session != null) return false;
        var now = Time.RealTime;
        var card = HouseAdCards.Interstitial(() => End(false));
        Open(new FullScreenAd
        {
            Card = card,
            Rewarded = false,
            ShownAt = now,
            CloseAt = now + Math.Max(0, AdNetworks.Settings.Ads.CloseAfterSeconds),
            Closed = _ => closed(),
        });
        TickInterstitial(session!, now);
        return true;
    }

    /// <summary>
    /// Puts a rewarded video on screen; false while another full-screen advert is up.
    /// <paramref name="watched"/> runs when it has played to the end, then <paramref name="closed"/>
    /// with true; closing it early gives <paramref name="closed"/> false and no reward.
    /// <paramref name="rewardWaits"/> false: no one pays on its end, and the card does not say otherwise.
    /// </summary>
    internal bool TryShowRewarded(Action? watched, Action<bool> closed, bool rewardWaits = true)
    {
        if (session != null) return false;
        var now = Time.RealTime;
        var card = HouseAdCards.Rewarded(() => End(false), rewardWaits);
        Open(new FullScreenAd
        {
            Card = card,
            Rewarded = true,
            ShownAt = now,
            CloseAt = now + RewardedSeconds,
            Watched = watched,
            Closed = closed,
        });
        return true;
    }

    void Open(FullScreenAd ad)
    {
        ad.PreviousLock = Cursor.LockState;
        ad.PreviousVisible = Cursor.Visible;
        session = ad;
        ad.Card.Root.Transform.SetParent(fullScreen.Transform, false);
        // Escape is the close button's key once it shows, and before that reaches nothing beneath
        canvas.BackButton = ad.Card.Close;
        canvas.TakesFocus = true;
        StillUp();
    }

    void TickInterstitial(FullScreenAd ad, double now)
    {
        var remaining = ad.CloseAt - now;
        var closable = remaining <= DueTolerance;
        if (closable && !ad.Card.Close.GameObject.ActiveSelf) ad.Card.Close.GameObject.SetActive(true);
        if (ad.Card.CloseIn is { } label)
            label.Text = closable ? "" : "Close in " + Math.Ceiling(remaining - DueTolerance).ToString(CultureInfo.InvariantCulture);
    }

    void TickRewarded(FullScreenAd ad, double now)
    {
        var remaining = ad.CloseAt - now;
        if (remaining <= DueTolerance)
        {
            if (ad.Watched != null) AdNetworks.Raise("rewarded video watched", ad.Watched);
            End(true);
            return;
        }
        if (ad.Card.Countdown is { } countdown) countdown.Text = Math.Ceiling(remaining - DueTolerance).ToString(CultureInfo.InvariantCulture);
        if (ad.Card.Progress is { } progress) progress.FillAmount = (float)((now - ad.ShownAt) / RewardedSeconds);
    }

    void End(bool watched)
    {
        var ad = session;
        if (ad == null) return;
        session = null;
        canvas.BackButton = null;
        canvas.TakesFocus = false;
        GameObject.Destroy(ad.Card.Root);
        Cursor.LockState = ad.PreviousLock;
        Cursor.Visible = ad.PreviousVisible;
        World.Guard("advert (game beneath)", AdNetworks.FullScreenDown);
        AdNetworks.Raise("advert closed", () => ad.Closed(watched));
    }

    static void HoldPointer()
    {
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
    }
}
