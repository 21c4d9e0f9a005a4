/*
 * Opens the game mode selection screen and checks what its mode buttons do. A locked mode shows a
 * timed message and saves nothing; an open one saves its mode and scene, closes the screen and
 * opens a store whose Close button leads back. Each button carries its own listener, which the two
 * helpers find by button name and read for its message.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class MatchModeTests
{
    static GameModeSelectionListener Listener(string button) =>
        GameObject.Find(button)!.GetComponent<GameModeSelectionListener>()!;

    /// <summary>
    /// Gives null while the dialog is hidden, so a null result means no message is on screen,
    /// whatever text the label holds.
    /// </summary>
    static string? Message(GameModeSelectionListener l) =>
        IsShown(l.DialogPanel) ? l.DialogPanel!.GetComponentInChildren<Label>()!.Text : null;

    [Theory]
    [InlineData("TagTeam", GameModeSelectionListener.TagTeamLocked)]
    [InlineData("RoyalRumble", GameModeSelectionListener.RoyalRumbleLocked)]
    public void ALockedModeOnlyShowsItsMessageForTwoSeconds(string button, string message)
    {
        using var game = Boot();
        game.Open(TemplatePaths.Sky.GameModeSelection);
        var listener = Listener(button);
        Assert.Null(Message(listener));

        game.Click(button);
        Assert.Equal(message, Message(listener));
        game.Seconds(1.5);
        // The second click at 1.5 s restarts the two seconds, moving the end from 2.0 to 3.5 s;
        // the checks fall at 3.4 s (still shown) and 3.55 s (gone).
        game.Click(button);
        game.Seconds(1.9);
        Assert.Equal(message, Message(listener));
        game.Seconds(0.15);
        Assert.Null(Message(listener));
        Assert.False(Prefs.HasKey(SaveKeys.GameMode));
        Assert.Equal(1, Tagged(GameModeSelectionListener.MenuTag));
    }

    /// <summary>
    /// The saved mode and the scene are separate numbers: OneOnOne gives mode 0 but scene 1, while
    /// the other two use the same number for both.
    /// </summary>
    [Theory]
    [InlineData("OneOnOne", null, 0, 1, "SOLO · STORE")]
    [InlineData("TagTeam", SaveKeys.UnlockModeTT, 2, 2, "PAIR · STORE")]
    [InlineData("RoyalRumble", SaveKeys.UnlockModeRR, 3, 3, "SQUAD · STORE")]
    public void AnOpenModeLeadsToItsStoreWhoseCloseComesBack(string button, string? unlock, int mode, int scene, string title)
    {
        using var game = Boot();
        if (unlock != null) Prefs.SetInt(unlock, 1);
        game.Open(TemplatePaths.Sky.GameModeSelection);
        game.Click(button);
        game.Frames(1);
        Assert.Equal((mode, scene, scene, 0), (Prefs.GetInt(SaveKeys.GameMode), Prefs.GetInt(SaveKeys.Scene), Constants.sceneToLoad, Constants.LS_BackButton));
        Assert.Equal(0, Tagged(GameModeSelectionListener.MenuTag));
        Assert.Contains(title, game.Labels());

        game.Click("Close");
        game.Frames(2);
        // Closing the store puts the pending scene back to 0, so the choice does not linger.
        Assert.Equal(0, Constants.sceneToLoad);
        Assert.Equal(1, Tagged(GameModeSelectionListener.MenuTag));
    }

    [Fact]
    public void OtherNamesDoNothingAndTheModeSelectionBackGoesHome()
    {
        using var game = Boot();
        game.Open(TemplatePaths.Sky.GameModeSelection);
        Listener("OneOnOne").OnClick("NextButton");
        game.Frames(1);
        Assert.Equal(1, Tagged(GameModeSelectionListener.MenuTag));

        var panel = new GameObject("ModeSelection") { Tag = ModeSelectionListner.MenuTag };
        var back = panel.AddComponent(new ModeSelectionListner());
        GameObject.Spawn(panel);
        Constants.sceneToLoad = 2;
        back.Back();
        game.Frames(2);
        // Back removes its panel, clears the pending scene from 2 to 0 and adds a main menu; the
        // count is 2 because the one from Boot was never closed.
        Assert.Equal((0, 0, 2), (Tagged(ModeSelectionListner.MenuTag), Constants.sceneToLoad, Tagged(MainMenuListener.MenuTag)));
    }
}
