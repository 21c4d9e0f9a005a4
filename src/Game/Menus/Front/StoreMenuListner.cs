using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The store: the player's cash and a quick advert that pays 150 the moment it starts. It opens
/// over whatever asked for it; closing it also closes a grenade or medikit shop beneath. Over a
/// paused level it keeps the game frozen.
/// </summary>
public sealed class StoreMenuListner : Component
{
    public const string MenuTag = "StoreMenu";
    public const int VideoCash = 150;
    const float CloseDelay = 0.3f;

    public Label? cash;
    /// <summary>Tells the player whether the quick advert is ready.</summary>
    public Label? videoStatus;

    bool closing;

    public override void Start() => UpdateCashStatus();

    /// <summary>Shows the stored cash; every reward refreshes it, the store's own included.</summary>
    public void UpdateCashStatus()
    {
        if (cash != null) cash.Text = Stock.Text(SaveKeys.TotalCash);
    }

    public override void OnEnable() => ShowVideoStatus();

    public override void Update() => ShowVideoStatus();

    void ShowVideoStatus()
    {
        if (videoStatus != null) videoStatus.Text = SecondaryReady() ? "Ready to watch" : "Loading an advert…";
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        var paused = LevelFlow.IsOpen(LevelEscape.PausedTag);
        Time.TimeScale = paused ? 0f : 1f;
        AudioManager.Instance?.Play("back");
        // frozen under the pause menu, game time stands still: wait the same time in real time
        if (paused) StartRoutine(CloseAfterRealWait());
        else Invoke(CloseAfterWait, CloseDelay);
    }

    IEnumerator CloseAfterRealWait()
    {
        yield return Wait.Realtime(CloseDelay);
        CloseAfterWait();
    }

    void CloseAfterWait()
    {
        if (GameObject.FindWithTag(LevelEscape.GranadeTag) is { } granades) Destroy(granades);
        if (GameObject.FindWithTag(LevelEscape.MedikitTag) is { } medikits) Destroy(medikits);
        Destroy(GameObject.FindWithTag(MenuTag));
    }

    public void VideoReward()
    {
        if (!SecondaryReady()) return;
        try { AdNetworks.Secondary.PlayRewardedVideo(); }
        catch (Exception ex) { Log.Error($"Store: the advert could not be shown: {ex.Message}"); }
        Stock.Add(SaveKeys.TotalCash, VideoCash);
        FrontEndCash.RefreshOpenMenus();
    }

    /// <summary>The secondary network's default placement has an advert; a failing network has none.</summary>
    internal static bool SecondaryReady()
    {
        try { return AdNetworks.Secondary.HasRewardedVideo(); }
        catch (Exception) { return false; }
    }
}
