using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Bot;

/// <summary>The kinds of play the bot takes part in.</summary>
public enum BotSceneKind { None, Mission, Survival, StoryOpening, StoryMain, Sky }

/// <summary>
/// What is on the screen, as a player would read it: which kind of play is running, whether the
/// clear or the fail screen is up, a story dialogue waiting to be closed, an advert in the way.
/// </summary>
public static class BotScene
{
    public const string DialogueClose = StoryDialogPanel.CloseButton;
    public const string AdvertClose = HouseAdCards.CloseName;

    public static BotSceneKind Kind()
    {
        if (Constants.isSkyLevel && Alive(Gunship.Instance)) return BotSceneKind.Sky;
        if (Alive(MyWaveManager.Instance)) return BotSceneKind.Survival;
        if (Alive(GameManagerStoryMain.Instance)) return BotSceneKind.StoryMain;
        if (Alive(GameManagerStoryStart.Instance)) return BotSceneKind.StoryOpening;
        if (Alive(GameManager.Instance)) return BotSceneKind.Mission;
        return BotSceneKind.None;
    }

    static bool Alive(Component? c) => c != null && !c.IsDestroyed && c.GameObject.IsAlive;

    public static bool ClearScreenShown() => EndScreens().Clear;

    public static bool FailScreenShown() => EndScreens().Fail;

    // what the last glance saw, per run
    sealed class Glance
    {
        public World? world;
        public long frame = long.MinValue;
        public (bool Clear, bool Fail) seen;
    }

    static Glance G => Session.Current.Get<Glance>();
    static World? seenWorld { get => G.world; set => G.world = value; }
    static long seenFrame { get => G.frame; set => G.frame = value; }
    static (bool Clear, bool Fail) seen { get => G.seen; set => G.seen = value; }

    /// <summary>
    /// Which end screen is up, looked for a few times a second (a glance at the screen, and a
    /// search through every object in the scene is not free). Once one is up it stays up.
    /// </summary>
    static (bool Clear, bool Fail) EndScreens()
    {
        var world = World.Current;
        var frame = world.Clock.FrameCount;
        if (ReferenceEquals(world, seenWorld) && frame >= seenFrame && frame - seenFrame < 6 && !(seen.Clear || seen.Fail)) return seen;
        if (ReferenceEquals(world, seenWorld) && frame == seenFrame) return seen;
        seenWorld = world;
        seenFrame = frame;
        seen = (GameObject.FindObjectOfType<LevelClearMenuScript>() != null, GameObject.FindObjectOfType<LevelFailMenuScript>() != null);
        return seen;
    }

    /// <summary>A full-screen advert covers the game.</summary>
    public static bool AdvertShowing() => AdOverlay.Current?.IsShowingFullScreen ?? false;

    /// <summary>The player the bot plays, when there is one in the scene.</summary>
    public static FPSPlayer? Player()
    {
        var p = FPSPlayer.Instance;
        return p != null && !p.IsDestroyed && p.GameObject.IsAlive ? p : null;
    }

    /// <summary>A visible button of that name that a click on its centre would reach, or null.</summary>
    public static Button? Clickable(UiSystem ui, string name)
    {
        var button = ui.FindButton(name);
        if (button == null) return null;
        return UiSystem.ButtonOf(ui.HitTest(button.ScreenRect.Center)) == button ? button : null;
    }
}
