using HarborStrike.Engine;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>Who answers Escape in a level, from the top of the stack down.</summary>
public enum EscapeLayer
{
    Store,
    Shop,
    OtherOptions,
    PauseMenu,
    /// <summary>A story dialogue panel: Escape pauses over it.</summary>
    Dialogue,
    Play,
}

/// <summary>
/// Escape in a level goes to the topmost screen only: the store, then a grenade or medikit shop,
/// then the other-options panel, then the pause menu, then a story dialogue (which pauses over
/// itself), and with nothing open over play it pauses. Over an advert it does nothing. One
/// screen takes it per frame.
/// </summary>
public static class LevelEscape
{
    public const string StoreTag = "StoreMenu";
    public const string GranadeTag = "GranadeMenu";
    public const string MedikitTag = "MedikitMenu";
    public const string OtherOptionsTag = "OtherOptionsPanel";
    public const string PausedTag = "PausedMenu";
    /// <summary>The front end's settings menu, opened over the pause menu; it answers its own keys.</summary>
    public const string SettingsTag = "SettingsMenu";
    public const string AdsLoadingTag = "AdsLoading";

    sealed class Press
    {
        public long takenFrame = -1;
    }

    static long takenFrame { get => Session.Current.Get<Press>().takenFrame; set => Session.Current.Get<Press>().takenFrame = value; }

    /// <summary>True once per Escape press, for the layer that is on top.</summary>
    public static bool Take(EscapeLayer layer)
    {
        if (!Pressed(layer)) return false;
        if (takenFrame == Time.FrameCount || Blocked() || AnyOpenAbove(layer)) return false;
        takenFrame = Time.FrameCount;
        return true;
    }

    /// <summary>
    /// Escape went down this frame, no screen has taken it yet and nothing blocks it. For the
    /// screens that decide for themselves whether they are on top (the menus' back controls).
    /// </summary>
    public static bool PressOpen => Input.BackPressed && takenFrame != Time.FrameCount && !Blocked();

    /// <summary>
    /// The key that reaches a layer: Escape everywhere; on the pad, Start pauses (from play, or
    /// over a dialogue) and resumes, and B goes back from a screen. In play B is the crouch.
    /// </summary>
    static bool Pressed(EscapeLayer layer) => layer switch
    {
        EscapeLayer.Play or EscapeLayer.Dialogue => Input.PausePressed,
        EscapeLayer.PauseMenu => Input.BackPressed || Input.PausePressed,
        _ => Input.BackPressed,
    };

    /// <summary>This frame's press is taken: no other screen answers it.</summary>
    public static void MarkTaken() => takenFrame = Time.FrameCount;

    /// <summary>An advert has the screen.</summary>
    public static bool Blocked() => AdNetworks.Showing;

    /// <summary>
    /// A story scene has its dialogue panel up. The panel itself is asked, not the hidden
    /// interface canvas: a pause hides that canvas too (it is the HUD), and Escape must still resume.
    /// </summary>
    public static bool StoryDialogueOpen() =>
        Open(GameManagerStoryMain.Instance, GameManagerStoryMain.Instance?.StoryDialogPanel)
        || Open(GameManagerStoryStart.Instance, GameManagerStoryStart.Instance?.StoryDialogPanel);

    static bool Open(Component? manager, GameObject? panel) =>
        manager is { IsLive: true } && panel is { IsAlive: true, ActiveInHierarchy: true };

    /// <summary>Something is open over play: a menu, a shop, a panel, the advert overlay.</summary>
    public static bool AnythingOverPlay() =>
        AnyOpenAbove(EscapeLayer.Play) || LevelFlow.IsOpen(AdsLoadingTag) || MenuPointer.OpenCount > 0;

    static bool AnyOpenAbove(EscapeLayer layer)
    {
        if (layer > EscapeLayer.Store && LevelFlow.IsOpen(StoreTag)) return true;
        if (layer > EscapeLayer.Shop && (LevelFlow.IsOpen(GranadeTag) || LevelFlow.IsOpen(MedikitTag))) return true;
        if (layer > EscapeLayer.OtherOptions && LevelFlow.IsOpen(OtherOptionsTag)) return true;
        if (layer > EscapeLayer.PauseMenu && LevelFlow.IsOpen(PausedTag)) return true;
        if (layer > EscapeLayer.Dialogue && StoryDialogueOpen()) return true;
        // the settings menu sits over the pause menu; the pause menu waits for it to close
        if (layer >= EscapeLayer.PauseMenu && LevelFlow.IsOpen(SettingsTag)) return true;
        return false;
    }
}
