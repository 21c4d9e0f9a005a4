/*
 * Checks how input actions are tied to keys and mouse buttons: the defaults, swapping, the
 * bindings that are refused, reset, and storage in the settings file. The tests go in through
 * three doors that must agree: the typed Bind call, the dotted text paths under input.bindings,
 * and the JSON file. Every test starts from its own GameSettings, so a binding changed in one does
 * not reach another. The last test follows a binding the whole way, from Bind through Save and
 * Load to the ActionMap that ApplyTo fills.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Tests.Engine.Storage;

namespace HarborStrike.Tests.Game.Platform.Settings;

public class BindingSettingsTests
{
    /// <summary>
    /// In an expression inside this class the plain name Key finds this method, which is why the
    /// engine's own Key is written with its namespace throughout.
    /// </summary>
    static InputBinding Key(HarborStrike.Engine.Key k) => InputBinding.Of(k);

    [Fact]
    public void Every_action_starts_on_the_desktop_keys_with_the_right_button_aiming_and_shift_running()
    {
        var s = new GameSettings();
        Assert.Equal(InputBinding.Of(MouseButton.Left), s.Input.Binding(InputAction.Fire));
        Assert.Equal(InputBinding.Of(MouseButton.Right), s.Input.Binding(InputAction.Aim));
        Assert.Equal(Key(HarborStrike.Engine.Key.LeftShift), s.Input.Binding(InputAction.Run));
        // Steady starts on the same key as Run. The two may share a key, which is the exception
        // the swap test leaves room for.
        Assert.Equal(Key(HarborStrike.Engine.Key.LeftShift), s.Input.Binding(InputAction.Steady));
        Assert.Equal(InputBinding.WheelDown, s.Input.Binding(InputAction.NextWeapon));
        Assert.Equal(Key(HarborStrike.Engine.Key.Three), s.Input.Binding(InputAction.Weapon3));
        // Get returns a binding as its text name, under a path that ends in the action's name in
        // capitals with underscores.
        Assert.Equal("W", s.Get("input.bindings.MOVE_FORWARD"));
        Assert.Equal("MOUSE_RIGHT", s.Get("input.bindings.AIM"));
        Assert.False(s.Input.AimToggle);
        Assert.True(s.Input.AimAssist);
    }

    [Theory]
    // the key goes to the action, and the action that had it takes the old key
    [InlineData(InputAction.Reload, "G", InputAction.Grenade, "R")]
    [InlineData(InputAction.Jump, "MOUSE_RIGHT", InputAction.Aim, "SPACE")]
    [InlineData(InputAction.Fire, "WHEEL_UP", InputAction.PreviousWeapon, "MOUSE_LEFT")]
    public void A_key_already_bound_swaps_with_the_old_binding(InputAction action, string key, InputAction holder, string holderAfter)
    {
        var s = new GameSettings();
        Assert.True(InputBinding.TryParse(key, out var binding));
        // Bind does the swap itself. In the first row Reload starts on R and Grenade on G; giving
        // G to Reload hands R to Grenade, so no action is left without a key.
        Assert.True(s.Input.Bind(action, binding));
        Assert.Equal(key, s.Input.Binding(action).Name);
        Assert.Equal(holderAfter, s.Input.Binding(holder).Name);
        // no two actions share a key afterwards, run and steady aside
        var keys = InputActions.All.Where(a => a != InputAction.Steady).Select(a => s.Input.Binding(a)).ToList();
        // Distinct drops repeats, so equal counts mean that no binding occurs twice in the list.
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void Run_and_steady_share_their_key_and_move_apart_only_when_asked()
    {
        var s = new GameSettings();
        // Only Run moves to V. Steady stays on LEFT_SHIFT, because sharing a key does not tie the
        // two bindings together.
        s.Input.Bind(InputAction.Run, Key(HarborStrike.Engine.Key.V));
        Assert.Equal("V", s.Input.Binding(InputAction.Run).Name);
        Assert.Equal("LEFT_SHIFT", s.Input.Binding(InputAction.Steady).Name);

        s.Input.Bind(InputAction.Steady, Key(HarborStrike.Engine.Key.V));    // back together: no swap between the two
        Assert.Equal("V", s.Input.Binding(InputAction.Run).Name);
        Assert.Equal("V", s.Input.Binding(InputAction.Steady).Name);
    }

    [Theory]
    [InlineData("ESCAPE")]
    [InlineData("F11")]
    [InlineData("PAD_A")]
    public void Escape_the_window_key_and_pad_buttons_cannot_be_bound(string key)
    {
        var s = new GameSettings();
        // The names parse as proper bindings, so the refusal comes from Bind and not from the
        // parser. A refused Bind returns false and leaves the old key in place.
        Assert.True(InputBinding.TryParse(key, out var binding));
        Assert.False(s.Input.Bind(InputAction.Jump, binding));
        Assert.Equal("SPACE", s.Input.Binding(InputAction.Jump).Name);
        // The text path keeps the same rule as Bind and also gives the caller a message that names
        // the setting.
        Assert.False(s.TrySet("input.bindings.JUMP", key, out var error));
        Assert.Contains("input.bindings.JUMP must be a key or mouse button name", error);
    }

    [Fact]
    public void Reset_puts_every_action_back_on_its_default()
    {
        var s = new GameSettings();
        s.Input.Bind(InputAction.Fire, Key(HarborStrike.Engine.Key.F));
        // Grenade starts on G, so this swap moves it to R as well. Reset therefore has to restore
        // actions that were never bound directly, and the check below runs over all of them.
        s.Input.Bind(InputAction.Reload, Key(HarborStrike.Engine.Key.G));
        s.Input.ResetBindings();
        Assert.All(InputActions.All, a => Assert.Equal(ActionMap.DefaultKey(a), s.Input.Binding(a)));
    }

    [Fact]
    public void An_unknown_key_name_in_the_file_is_logged_by_name_and_that_action_keeps_its_default()
    {
        // Three entries are bad in different ways: an unknown name, a known key that may not be
        // bound, and a number where text is needed. AIM and CROUCH are good and must load in spite
        // of them.
        var s = GameSettings.FromJson("""
            {"input": {"bindings": {"FIRE": "BOGUS", "AIM": "mouse_middle", "JUMP": "ESCAPE", "CROUCH": "shift", "RELOAD": 5}}}
            """);

        Assert.Equal(
            [
                "settings.json: input.bindings.FIRE: unknown key name \"BOGUS\"; FIRE keeps MOUSE_LEFT",
                "settings.json: input.bindings.JUMP: ESCAPE cannot be bound (Escape and F11 are kept by the game, the pad's buttons are fixed); JUMP keeps SPACE",
                "settings.json: input.bindings.RELOAD must be a key or mouse button name, not 5; RELOAD keeps R",
            ], s.LoadErrors);
        Assert.Equal("MOUSE_LEFT", s.Input.Binding(InputAction.Fire).Name);
        Assert.Equal("MOUSE_MIDDLE", s.Input.Binding(InputAction.Aim).Name);   // names are read in any case
        Assert.Equal("SPACE", s.Input.Binding(InputAction.Jump).Name);
        // The short name shift is read as the left shift key, and Get answers with LEFT_SHIFT, not
        // with the text found in the file.
        Assert.Equal("LEFT_SHIFT", s.Get("input.bindings.CROUCH"));            // and kept in their own spelling
    }

    [Fact]
    public void Bindings_and_the_aim_options_are_kept_in_the_file_and_read_after_a_restart()
    {
        using var temp = new TempDirectory();
        var path = temp.Combine(GameSettings.FileName);
        // No file exists yet, so this starts on defaults. The settings remember the path, which is
        // why Save needs no argument.
        var s = GameSettings.Load(path);
        s.Input.Bind(InputAction.Grenade, Key(HarborStrike.Engine.Key.Q));
        s.Input.Bind(InputAction.Aim, Key(HarborStrike.Engine.Key.F));
        s.Input.AimToggle = true;
        s.Input.PadDeadZone = 0.25;
        Assert.True(s.Save());

        var again = GameSettings.Load(path);
        Assert.Empty(again.LoadErrors);
        Assert.Equal("Q", again.Input.Binding(InputAction.Grenade).Name);
        Assert.Equal("F", again.Input.Binding(InputAction.Aim).Name);
        Assert.True(again.Input.AimToggle);
        Assert.Equal(0.25, again.Input.PadDeadZone);
        // Looks at the raw text, because reading back through Load would not show under which name
        // and spelling the binding is stored.
        Assert.Contains("\"GRENADE\": \"Q\"", File.ReadAllText(path));

        var map = new ActionMap();
        // ApplyTo carries the keys into the map. Grenade's pad button must stay on its default,
        // since only keys and mouse buttons can be rebound.
        again.Input.ApplyTo(map);
        Assert.Equal(Key(HarborStrike.Engine.Key.Q), map.KeyOf(InputAction.Grenade));
        Assert.Equal(ActionMap.DefaultPad(InputAction.Grenade), map.PadOf(InputAction.Grenade));
    }
}
