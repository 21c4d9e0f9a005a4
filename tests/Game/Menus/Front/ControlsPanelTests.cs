/*
 * Opens the settings screen on its Controls tab through clicks, as a player would, and checks what
 * rebinding keys and changing the aim and pad options does to the screen, the running input and
 * the settings file. OpenControls starts each test, and the private properties then look up the
 * open screen or the running app's settings anew at each use. They therefore need a booted game,
 * and Menu and Controls also need the settings screen to be open. Tests about what is kept dispose
 * the game first and load the same file into a second settings object.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Game;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Engine.Storage;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class ControlsPanelTests
{
    /// <summary>The main menu with settings from a file, the settings open on their Controls tab.</summary>
    static GameHarness OpenControls(string settingsPath)
    {
        // Without a stored Policy the main menu starts on its consent panel, so the answer is
        // stored before the game boots.
        var store = new MemoryKeyValueStore();
        store.SetString("Policy", "Y");
        // The tests pass a path in a new temporary directory, so no file is there yet and the
        // bindings start at their defaults.
        var settings = GameSettings.Load(settingsPath);
        Assert.True(settings.TrySet("device.online", "false", out _));
        var game = new GameHarness(store: store, settings: settings);
        game.Frames(2);
        game.Click("Settings");
        game.Click(nameof(SettingsMenuListener.ShowControls));
        game.Frames(1);
        Assert.Equal(SettingsMenuListener.ControlsTab, Menu.CurrentTab);
        return game;
    }

    /// <summary>
    /// The null-forgiving marks make a closed screen fail here with a null reference, so tests that
    /// expect it closed count tags instead.
    /// </summary>
    static SettingsMenuListener Menu => GameObject.FindWithTag(SettingsMenuListener.MenuTag)!.GetComponent<SettingsMenuListener>()!;

    /// <summary>
    /// The same tag serves because both listeners are components of one object.
    /// </summary>
    static ControlsPanelListener Controls => GameObject.FindWithTag(SettingsMenuListener.MenuTag)!.GetComponent<ControlsPanelListener>()!;

    /// <summary>
    /// Single also fails the test when an action has no row or two rows.
    /// </summary>
    static string KeyShown(InputAction action) => Controls.rows.Single(r => r.action == action).key!.Text;

    /// <summary>
    /// This is the object the running game holds, so a binding made through it reaches the panel
    /// without a click.
    /// </summary>
    static InputSettings Input => GameApp.Current!.Settings.Input;

    [Fact]
    public void Every_action_is_listed_with_its_key_and_a_rebind_button_named_for_it()
    {
        // Disposal runs in reverse order of declaration: the game ends before its directory is
        // removed.
        using var temp = new TempDirectory();
        using var game = OpenControls(temp.Combine(GameSettings.FileName));
        var buttons = game.Buttons();
        foreach (var action in InputActions.All)
            Assert.Contains("Rebind" + InputActions.Name(action), buttons);
        Assert.Equal("RMB", KeyShown(InputAction.Aim));
        Assert.Equal("SHIFT", KeyShown(InputAction.Run));
        Assert.Equal("WHEEL DOWN", KeyShown(InputAction.NextWeapon));
        Assert.Contains("LT", game.Labels());     // the pad's buttons beside the keys
    }

    [Fact]
    public void Click_an_action_and_press_a_key_in_use_the_two_swap_and_the_file_keeps_it()
    {
        // The scenario starts with RELOAD on R and GRENADE on G. Giving G to RELOAD must hand R to
        // GRENADE, so neither action is left without a key.
        using var temp = new TempDirectory();
        var path = temp.Combine(GameSettings.FileName);
        using (var game = OpenControls(path))
        {
            game.Click("RebindRELOAD");
            game.Frames(1);
            // While a row waits for its key, this prompt stands where the key's name was.
            Assert.Equal("PRESS…", KeyShown(InputAction.Reload));
            game.Press(Key.G);
            game.Frames(1);
            Assert.Equal("G", KeyShown(InputAction.Reload));
            Assert.Equal("R", KeyShown(InputAction.Grenade));
            Assert.Contains("RELOAD is now G · GRENADE took R", game.Labels());

            // the world's input follows at once: G now reloads
            Assert.Equal(InputBinding.Of(Key.G), game.World.Input.Actions.KeyOf(InputAction.Reload));

            // FIRE has LMB and AIM has RMB at this point, so taking the right button for FIRE must
            // move LMB to AIM. The button is held over two frames and then released.
            game.Click("RebindFIRE");
            game.World.Input.InjectMouseButton(MouseButton.Right, true);   // the aim's button, taken for the fire
            game.Frames(2);
            game.World.Input.InjectMouseButton(MouseButton.Right, false);
            game.Frames(1);
            Assert.Equal("RMB", KeyShown(InputAction.Fire));
            Assert.Equal("LMB", KeyShown(InputAction.Aim));
        }
        // The game is disposed by now, so these values can come only from the file. The file's
        // name for a mouse button differs from the screen's: MOUSE_RIGHT against RMB.
        var again = GameSettings.Load(path);
        Assert.Equal("G", again.Input.Binding(InputAction.Reload).Name);
        Assert.Equal("R", again.Input.Binding(InputAction.Grenade).Name);
        Assert.Equal("MOUSE_RIGHT", again.Input.Binding(InputAction.Fire).Name);
    }

    [Fact]
    public void Escape_cancels_the_wait_leaves_the_key_and_the_screen_then_closes_the_screen()
    {
        using var temp = new TempDirectory();
        using var game = OpenControls(temp.Combine(GameSettings.FileName));
        game.Click("RebindJUMP");
        game.Frames(1);
        // During a wait Escape is neither bound nor passed on as a way back: JUMP keeps SPACE, and
        // the screen stays open on the same tab.
        game.Press(Key.Escape);
        game.Frames(1);
        Assert.Equal("SPACE", KeyShown(InputAction.Jump));
        Assert.Null(Controls.Awaited);
        Assert.Equal(1, Tagged(SettingsMenuListener.MenuTag));
        Assert.Equal(SettingsMenuListener.ControlsTab, Menu.CurrentTab);

        game.Click("RebindJUMP");
        game.Frames(1);
        game.Press(Key.F11);        // kept by the window: the wait goes on
        game.Frames(1);
        Assert.NotNull(Controls.Awaited);
        game.Press(Key.V);
        game.Frames(1);
        Assert.Equal("V", KeyShown(InputAction.Jump));

        game.Press(Key.Escape);
        game.Frames(1);
        Assert.Equal(0, Tagged(SettingsMenuListener.MenuTag));    // one screen per press: the settings close
        Assert.Equal(1, Tagged(MainMenuListener.MenuTag));
    }

    [Fact]
    public void Reset_to_defaults_puts_every_key_back()
    {
        using var temp = new TempDirectory();
        using var game = OpenControls(temp.Combine(GameSettings.FileName));
        // These bindings go straight to the settings, not through the rows, so the check for F
        // also shows that the panel follows a change made elsewhere.
        Input.Bind(InputAction.Fire, InputBinding.Of(Key.F));
        Input.Bind(InputAction.Crouch, InputBinding.Of(Key.LeftControl));
        game.Frames(1);
        Assert.Equal("F", KeyShown(InputAction.Fire));

        game.Click(nameof(ControlsPanelListener.ResetBindings));
        game.Frames(1);
        Assert.Equal("LMB", KeyShown(InputAction.Fire));
        Assert.Equal("C", KeyShown(InputAction.Crouch));
        // The whole list is compared, so the reset must also leave the untouched actions at their
        // defaults.
        Assert.All(InputActions.All, a => Assert.Equal(ActionMap.DefaultKey(a), Input.Binding(a)));
    }

    [Fact]
    public void The_aim_and_pad_options_change_and_are_kept()
    {
        using var temp = new TempDirectory();
        var path = temp.Combine(GameSettings.FileName);
        using (var game = OpenControls(path))
        {
            // One click each from the defaults flips the option, so aim assist, on at first, is
            // expected to be off in the reloaded file.
            game.Click(nameof(ControlsPanelListener.ToggleAimMode));
            game.Click(nameof(ControlsPanelListener.TogglePadInvertY));
            game.Click(nameof(ControlsPanelListener.ToggleAimAssist));
            game.Frames(1);
            Assert.Contains("TOGGLE", game.Labels());
            Assert.True(game.World.Input.PadInvertY);
        }
        var again = GameSettings.Load(path);
        Assert.True(again.Input.AimToggle);
        Assert.True(again.Input.PadInvertY);
        Assert.False(again.Input.AimAssist);
    }
}
