using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The in-level control layer: the grenade and medikit controls kept in step with the stock,
/// the medikit heal and its flash, the pause control, the shops and the other-options panel,
/// and short timed messages (one of which fails the level when a hostage is killed).
/// </summary>
public sealed class HudMenuListener : Component, ILevelHud
{
    public const string HostageKilledMessage = "A Hostage has been Killed";
    const float HealAmount = 30f;
    const float HealSoundDelay = 0.5f;
    const float HealDelay = 1.25f;
    const float HealFlashLength = 1f;
    const float HealFadeLength = 2f;
    const float MessageSeconds = 2f;
    /// <summary>A second throw key press this soon after the last is one press held too long, not a second grenade.</summary>
    const float ThrowRepeatSeconds = 0.6f;

    public static HudMenuListener? Instance
    {
        get => Session.InstanceOf<HudMenuListener>();
        set
        {
            Session.Publish(value);
            LevelHud.Current = value;
        }
    }

    GameObject? player;

    public Label? granadesLeftText, medikitsLeftText;
    public GameObject? dialogPanel;
    public GameObject? buyGrenadeBtn, useGrenadeBtn;
    public GameObject? buyMedikitBtn, useMedikitBtn;
    public GameObject? healEffect;

    ScreenFade? healEffectComponent;
    double lastThrowPress = double.NegativeInfinity;
    double flashStartedAt = double.NegativeInfinity;

    public override void Start()
    {
        Instance = this;
        if (healEffect != null)
        {
            healEffect.SetActive(false);
            healEffectComponent = healEffect.GetComponent<ScreenFade>();
            if (healEffectComponent != null) healEffectComponent.image = healEffect.GetComponent<Image>();
        }
        player = GameObject.FindWithTag("Player");
        BuyAndUpdateGranadesStatus();
        BuyAndUpdateMedikitStatus();
    }

    /// <summary>Shown again after a pause: a heal flash that the hiding cut short fades on from where it was.</summary>
    public override void OnEnable()
    {
        var into = (float)(Time.GameTime - flashStartedAt);
        if (healEffect is { ActiveInHierarchy: true } && healEffectComponent != null && into < HealFadeLength)
            healEffectComponent.StartRoutine(healEffectComponent.FadeIn(Color.White, HealFadeLength, into));
    }

    public override void Update()
    {
        if (LevelFlow.PauseAsked())
        {
            if (InPlay()) PauseGame();
            return;
        }
        if (!InPlay() || LevelEscape.AnythingOverPlay()) return;
        if (Input.GetActionDown(InputAction.Grenade)) PressGrenadeControl();
        if (Input.GetActionDown(InputAction.Medikit)) PressMedikitControl();
        // the pad's Back (View) opens what the HUD's other-options control opens
        if (Input.GetPadButtonDown(PadButton.Back)) MoreOptions();
    }

    /// <summary>The fight is on: time runs, the player is alive, the level has not ended.</summary>
    static bool InPlay()
    {
        if (Time.TimeScale <= 0f || Constants.isGameOver || Constants.isLevelClear) return false;
        var fps = FPSPlayer.Instance;
        return fps == null || (!fps.IsDead && fps.GameObject.ActiveInHierarchy);
    }

    // ---- the stock rule ----

    static void ApplyStock(string key, GameObject? use, GameObject? buy, Label? label)
    {
        var stock = Stock.Read(key);
        if (stock <= 0)
        {
            use?.SetActive(false);
            buy?.SetActive(true);
            return;
        }
        buy?.SetActive(false);
        use?.SetActive(true);
        if (label != null) label.Text = LevelFlow.Decimal(stock);
    }

    public void BuyAndUpdateGranadesStatus() =>
        ApplyStock(SaveKeys.TotalGranades, useGrenadeBtn, buyGrenadeBtn, granadesLeftText);

    public void BuyAndUpdateMedikitStatus() =>
        ApplyStock(SaveKeys.TotalMedikits, useMedikitBtn, buyMedikitBtn, medikitsLeftText);

    public void ConsumeAndUpdateGranadesStatus()
    {
        if (Stock.Read(SaveKeys.TotalGranades) <= 0) return;
        // a throw by the kit reports itself (GrenadeThrown) and is spent there; with no kit to
        // throw it, the control still spends one
        if (ThrowOne() is null) SpendGrenade();
    }

    /// <summary>
    /// The kit throws the grenade; its own count follows the stock when a manager has not set it.
    /// Null when there is no kit, false when the kit would not throw (too soon after the last).
    /// </summary>
    bool? ThrowOne()
    {
        var weapons = FPSPlayer.Instance?.Weapons ?? player?.GetComponent<FPSPlayer>()?.Weapons;
        var grenade = weapons?.GrenadeWeapon;
        if (weapons == null || grenade == null) return null;
        var lent = grenade.ammo <= 0;
        if (lent) grenade.ammo = 1;
        if (weapons.ThrowGrenade()) return true;
        if (lent) grenade.ammo = 0;
        return false;
    }

    /// <summary>The kit threw a grenade, from this control or as the weapon in hand: it comes off the stock.</summary>
    public void GrenadeThrown() => SpendGrenade();

    void SpendGrenade()
    {
        var stock = Stock.Read(SaveKeys.TotalGranades);
        if (stock <= 0) return;
        Prefs.SetInt(SaveKeys.TotalGranades, stock - 1);
        BuyAndUpdateGranadesStatus();
    }

    public void ConsumeAndUpdateMedikitStatus()
    {
        var stock = Stock.Read(SaveKeys.TotalMedikits);
        if (stock <= 0) return;
        StartHeal();
        RunStats.MedikitUsed();
        Prefs.SetInt(SaveKeys.TotalMedikits, stock - 1);
        BuyAndUpdateMedikitStatus();
    }

    // The heal is three delayed calls, not a routine: a pause hides the HUD, which ends its
    // routines, and a medikit already spent must still heal and its flash still go.
    void StartHeal()
    {
        Invoke(HealSound, HealSoundDelay);
        Invoke(Heal, HealDelay);
        Invoke(EndHealFlash, HealDelay + HealFlashLength);
    }

    void HealSound() => AudioManager.Instance?.Play("healthup");

    void Heal()
    {
        if (healEffect != null)
        {
            healEffect.SetActive(true);
            flashStartedAt = Time.GameTime;
            if (healEffectComponent != null && healEffect.ActiveInHierarchy)
                healEffectComponent.StartRoutine(healEffectComponent.FadeIn(Color.White, HealFadeLength));
        }
        var fps = player?.GetComponent<FPSPlayer>() ?? FPSPlayer.Instance;
        fps?.HealPlayer(HealAmount, false);
    }

    void EndHealFlash() => healEffect?.SetActive(false);

    /// <summary>The grenade key (G): the grenade control that is shown (use, or buy when the stock is empty).</summary>
    public void PressGrenadeControl()
    {
        if (useGrenadeBtn is { ActiveSelf: true }) UseGrenadeControl();
        else if (buyGrenadeBtn is { ActiveSelf: true }) ShowGranadesMenu();
    }

    /// <summary>The medikit key (H): the medikit control that is shown.</summary>
    public void PressMedikitControl()
    {
        if (useMedikitBtn is { ActiveSelf: true }) ConsumeAndUpdateMedikitStatus();
        else if (buyMedikitBtn is { ActiveSelf: true }) ShowMedikitMenu();
    }

    /// <summary>The use-grenade control's click: one grenade per throw, however fast the presses come.</summary>
    internal void UseGrenadeControl()
    {
        if (Time.GameTime - lastThrowPress < ThrowRepeatSeconds) return;
        lastThrowPress = Time.GameTime;
        ConsumeAndUpdateGranadesStatus();
    }

    // ---- pause, shops, options ----

    public void PauseGame()
    {
        if (LevelFlow.BeginPause()) Invoke(waitpause, LevelFlow.PauseMenuDelay);
    }

    public void waitpause() => LevelFlow.OpenPauseMenu();

    public void ShowGranadesMenu()
    {
        Time.TimeScale = 0f;
        Instantiate(TemplatePaths.Menus.GranadePanel);
    }

    public void ShowMedikitMenu()
    {
        Time.TimeScale = 0f;
        Instantiate(TemplatePaths.Menus.MedikitPanel);
    }

    public void MoreOptions()
    {
        AudioManager.Instance?.Play("buttonclick");
        Time.TimeScale = 0f;
        Instantiate(TemplatePaths.Menus.OtherOptions);
    }

    // ---- messages ----

    /// <summary>The timed message: shown for 2 s of game time, then <paramref name="func"/> runs.</summary>
    public IEnumerator ShowDialogue(string msg, Action? func)
    {
        ShowMessage(msg);
        yield return Wait.Seconds(MessageSeconds);
        func?.Invoke();
    }

    /// <summary>
    /// Shows the message and schedules its end. The end is a delayed call on this HUD, not a step
    /// of a routine: hiding the HUD (a pause) ends its routines, and the message must still go.
    /// The first message to end hides the panel.
    /// </summary>
    void ShowMessage(string msg)
    {
        dialogPanel?.SetActive(true);
        LevelFlow.SetPanelText(dialogPanel, msg);
        Invoke(HideMessage, MessageSeconds);
    }

    void HideMessage() => dialogPanel?.SetActive(false);

    public void ShowDialogAndFail()
    {
        // the failure is a delayed call too, so a killed hostage fails the level through a pause
        ShowMessage(HostageKilledMessage);
        Invoke(Fail, MessageSeconds);
    }

    void Fail()
    {
        var manager = GameObject.FindWithTag("GameManager")?.GetComponent<GameManager>();
        manager?.FailMenu();
    }

    public void CloseDialogPanel(GameObject storyPaneltoclose)
    {
        storyPaneltoclose?.SetActive(false);
        var story = GameManagerStoryMain.Instance;
        story?.UICanvas?.SetActive(true);
        var fade = story?.fadeObject;
        if (fade != null)
        {
            var levelFade = fade.GetComponent<LevelFade>();
            if (levelFade != null) levelFade.CrossFadeAlpha(0f, 0f, true);
            else if (fade.GetComponent<Image>() is { } image) image.Alpha = 0f;
        }
        Time.TimeScale = 1f;
    }

    public void WatchVideoButton() { }
}
