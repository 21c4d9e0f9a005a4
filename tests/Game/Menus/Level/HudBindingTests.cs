/*
 * Checks that the HUD's badges follow the player's key bindings and the device last used, and that
 * the same keys and pad buttons do what the badges say. The Badge helpers read a control's key
 * label, and PadPress feeds the pad input through the game's own input system. Boot sets the
 * grenade and medikit stock, and a falling stock is the proof that a press was taken.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.Menus.Level;

/// <summary>The HUD's keys are the player's bindings, and the pad works the level's screens.</summary>
public sealed class HudBindingTests
{
    /// <summary>
    /// Searches the whole HUD for the control by name, then leaves the reading to the overload
    /// below.
    /// </summary>
    static string Badge(string control) => Badge(Tagged("HudMenu")!.Transform.FindDeep(control)!.GameObject);

    /// <summary>
    /// A button can hold several labels, so the badge is the one whose parent's name starts with
    /// Key. Inactive labels are searched too, and Single throws if there is not exactly one match.
    /// </summary>
    static string Badge(GameObject button)
    {
        return button.GetComponentsInChildren<Label>(true).Single(l => l.GameObject.Transform.Parent!.GameObject.Name.StartsWith("Key", StringComparison.Ordinal)).Text;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the button go down once
    /// and come up again before the next step.
    /// </summary>
    static void PadPress(GameHarness game, PadButton button)
    {
        game.World.Input.InjectPadButton(button, true);
        game.Frames(1);
        game.World.Input.InjectPadButton(button, false);
        game.Frames(1);
    }

    [Fact]
    public void The_grenade_and_medikit_badges_name_the_bound_keys_and_those_keys_work_them()
    {
        using var game = Boot(grenades: 2, medikits: 1);
        Assert.Equal("G", Badge("ConsumeAndUpdateGranadesStatus"));
        Assert.Equal("H", Badge("ConsumeAndUpdateMedikitStatus"));

        var input = GameApp.Current!.Settings.Input;
        input.Bind(InputAction.Grenade, InputBinding.Of(Key.Q));
        input.Bind(InputAction.Medikit, InputBinding.Of(Key.Four));   // the fourth weapon's key: it swaps to H
        game.Frames(1);
        Assert.Equal("Q", Badge("ConsumeAndUpdateGranadesStatus"));
        Assert.Equal("4", Badge("ConsumeAndUpdateMedikitStatus"));

        // G no longer belongs to the grenade, so the stock must stay at 2; Q then takes it to 1.
        game.Press(Key.G);
        game.Frames(2);
        Assert.Equal(2, Prefs.GetInt(SaveKeys.TotalGranades));
        game.Press(Key.Q);
        game.Frames(2);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.TotalGranades));
        game.Press(Key.Four);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalMedikits));
    }

    [Fact]
    public void With_the_pad_in_hand_the_badges_show_its_buttons_and_the_bumpers_use_the_stock()
    {
        using var game = Boot(grenades: 1, medikits: 1);
        // One press does two things: it uses the medikit and makes the pad the device in hand, so
        // the badges read after it show pad buttons.
        PadPress(game, PadButton.RightBumper);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalMedikits));
        Assert.Equal("LB", Badge("ConsumeAndUpdateGranadesStatus"));
        Assert.Equal("START", TopBadge());
        PadPress(game, PadButton.LeftBumper);
        game.Frames(2);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalGranades));

        // A key press hands the badges back to the keyboard. The grenades have run out by now, so
        // the badge is read from the buy button.
        game.Press(Key.W);
        Assert.Equal("G", Badge(Hud.buyGrenadeBtn!));
    }

    static string TopBadge() => Tagged("HudMenu")!.Transform.FindDeep("KeyMENU")!.GameObject.GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void Start_pauses_B_resumes_and_in_play_B_is_the_crouch_not_a_pause()
    {
        using var game = Boot();
        game.Frames(5);
        // B is held down for ten frames, not tapped, because the crouch is read while the button
        // is still pressed.
        game.World.Input.InjectPadButton(PadButton.B, true);
        game.Frames(10);
        Assert.True(Player.IsCrouching);
        Assert.False(Constants.isGamePaused);
        game.World.Input.InjectPadButton(PadButton.B, false);
        game.Frames(30);

        PadPress(game, PadButton.Start);
        game.Frames(6);
        Assert.NotNull(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal("B  resume", Tagged(GamePausedMenuListener.MenuTag)!.Transform.FindDeep("Hint")!.GameObject.GetComponent<Label>()!.Text);
        // The same button that crouched in play now resumes, since the pause menu is open.
        PadPress(game, PadButton.B);
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal(1f, Time.TimeScale);

        PadPress(game, PadButton.Back);      // the other options, as the HUD's control opens them
        game.Frames(1);
        Assert.NotNull(Tagged(LevelEscape.OtherOptionsTag));
        PadPress(game, PadButton.B);
        game.Frames(2);
        Assert.Null(Tagged(LevelEscape.OtherOptionsTag));
    }
}
