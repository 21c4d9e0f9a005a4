/*
 * Edits the input settings and shows them as labels. Rebind opens a wait for one action, and
 * Update passes each frame to Listen until a key is bound or the wait is cancelled. The toggles,
 * sliders and reset go through Change, which edits and saves at once. None of these writes the
 * value labels itself: they set a dirty flag, and Update calls Refresh when it is set.
 */
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The settings' Controls tab: every action with its key, click one and press the new key (a key
/// already in use swaps over; Escape cancels and cannot be bound), reset to defaults, and the
/// aim and pad options. Every change is kept in settings.json at once.
/// </summary>
public sealed class ControlsPanelListener : Component
{
    /// <summary>One action's row: its key's button and label.</summary>
    public sealed class Row
    {
        public InputAction action;
        public Button? button;
        public Label? key;
    }

    public List<Row> rows = new();
    /// <summary>Shown while a new key is awaited: it stops clicks and says what it waits for.</summary>
    public GameObject? listening;
    public Label? listeningText;
    public Label? status;
    public Label? aimModeValue, padInvertValue, aimAssistValue;
    public Slider? aimSensitivity, padSensitivity, padDeadZone;
    public Label? aimSensitivityValue, padSensitivityValue, padDeadZoneValue;

    /// <summary>
    /// Null while no key is awaited; this alone decides whether Update listens.
    /// </summary>
    InputAction? awaited;
    /// <summary>
    /// First frame whose presses count as an answer.
    /// </summary>
    long awaitedFrom;
    GameSettings? settings;
    /// <summary>
    /// Set by every edit here and by the settings' Changed event, so several changes in one frame
    /// cost one Refresh.
    /// </summary>
    bool dirty = true;

    /// <summary>The action waiting for its new key, if any.</summary>
    public InputAction? Awaited => awaited;

    public override void Awake()
    {
        settings = GameSettings.Current;
        if (settings != null)
        {
            settings.Changed += OnChanged;
            // The stored values go in without notifying and before the handlers are attached, so
            // opening the tab does not save anything.
            aimSensitivity?.SetValueWithoutNotify((float)settings.Input.AimSensitivity);
            padSensitivity?.SetValueWithoutNotify((float)settings.Input.PadSensitivity);
            padDeadZone?.SetValueWithoutNotify((float)settings.Input.PadDeadZone);
        }
        // Two decimals are kept, as many as the label can show: 1.234 is stored as 1.23.
        if (aimSensitivity != null) aimSensitivity.OnValueChanged += v => Change(s => s.Input.AimSensitivity = Math.Round(v, 2));
        if (padSensitivity != null) padSensitivity.OnValueChanged += v => Change(s => s.Input.PadSensitivity = Math.Round(v, 2));
        if (padDeadZone != null) padDeadZone.OnValueChanged += v => Change(s => s.Input.PadDeadZone = Math.Round(v, 2));
        listening?.SetActive(false);
        Refresh();
    }

    public override void OnDestroy()
    {
        // The settings object is held from outside, so without this its event would go on calling
        // a destroyed tab.
        if (settings != null) settings.Changed -= OnChanged;
    }

    void OnChanged(string path) => dirty = true;

    public override void Update()
    {
        // Listening comes first, so a key bound in this frame is also shown in this frame.
        if (awaited is { } action) Listen(action);
        if (dirty) Refresh();
    }

    /// <summary>Waits for the new key of an action ("FIRE", "WEAPON_3"): the row's button.</summary>
    public void Rebind(string actionName)
    {
        // Count is the end mark of the enum and not an action, so it is refused like an unknown
        // name. A refused name leaves any wait already running as it is.
        if (!InputActions.TryParse(actionName, out var action) || action == InputAction.Count) return;
        FrontMenu.Sound("buttonclick");
        awaited = action;
        // the click that asked is not the answer: only presses from the next frame on count
        awaitedFrom = Time.FrameCount + 1;
        if (listeningText != null) listeningText.Text = "PRESS A KEY FOR  " + Caption(action);
        if (status != null) status.Text = "";
        listening?.SetActive(true);
        dirty = true;
    }

    void Listen(InputAction action)
    {
        var input = World.Current.Input;
        if (Time.FrameCount < awaitedFrom) return;
        // Cancelling is tested before any press is read as a binding, so Escape and the pad's B
        // end the wait and never reach Bind.
        if (input.GetPadButtonDown(PadButton.B) || input.GetKeyDown(Key.Escape))
        {
            // The press is used up here; otherwise the same Escape could also work a back button
            // through FrontEscape.
            input.ConsumeBack();
            LevelEscape.MarkTaken();
            StopListening("Unchanged.");
            return;
        }
        if (!input.TryGetPress(out var binding)) return;
        // The key is consumed before it is judged, so a refused key is used up as well.
        if (binding.Kind == BindingKind.Key) input.Consume(binding.Key);
        // A key that cannot be bound does not end the wait: awaited stays set and the next press
        // is tried.
        if (!binding.IsBindable)
        {
            if (status != null) status.Text = $"{binding.Label} is kept by the game · press another key · Esc cancels";
            return;
        }
        var s = settings;
        if (s == null)
        {
            StopListening("");
            return;
        }
        // Bind may move other actions, so all bindings are noted first to find out afterwards
        // which ones changed.
        var before = InputActions.All.ToDictionary(a => a, s.Input.Binding);
        s.Input.Bind(action, binding);
        s.Save();
        FrontMenu.Sound("buttonclick");
        // If FIRE takes the key of another action, that action now differs from its entry in
        // before and is named in the note with the key it received.
        var swapped = InputActions.All.Where(a => a != action && before[a] != s.Input.Binding(a)).ToList();
        var note = $"{Caption(action)} is now {binding.Label}";
        if (swapped.Count > 0) note += " · " + string.Join(", ", swapped.Select(a => $"{Caption(a)} took {s.Input.Binding(a).Label}"));
        StopListening(note);
    }

    void StopListening(string note)
    {
        // Clearing awaited also turns the row's "PRESS…" back into its key at the next Refresh,
        // which the dirty flag asks for.
        awaited = null;
        listening?.SetActive(false);
        if (status != null) status.Text = note;
        dirty = true;
    }

    public void ResetBindings()
    {
        FrontMenu.Sound("buttonclick");
        Change(s => s.Input.ResetBindings());
        if (status != null) status.Text = "Every key is back to its default.";
    }

    public void ToggleAimMode()
    {
        FrontMenu.Sound("buttonclick");
        Change(s => s.Input.AimToggle = !s.Input.AimToggle);
    }

    public void TogglePadInvertY()
    {
        FrontMenu.Sound("buttonclick");
        Change(s => s.Input.PadInvertY = !s.Input.PadInvertY);
    }

    public void ToggleAimAssist()
    {
        FrontMenu.Sound("buttonclick");
        Change(s => s.Input.AimAssist = !s.Input.AimAssist);
    }

    /// <summary>
    /// Common path of the sliders, toggles and reset: edit, save, mark for redrawing. Without
    /// settings nothing happens.
    /// </summary>
    void Change(Action<GameSettings> change)
    {
        var s = settings;
        if (s == null) return;
        change(s);
        s.Save();
        dirty = true;
    }

    void Refresh()
    {
        // Cleared before the settings test, so a tab without settings does not try again each
        // frame.
        dirty = false;
        var s = settings;
        if (s == null) return;
        foreach (var row in rows)
        {
            if (row.key == null) continue;
            // With no key awaited the comparison with null is false for every row, and all rows
            // show their binding.
            var waiting = awaited == row.action;
            row.key.Text = waiting ? "PRESS…" : s.Input.Binding(row.action).Label;
            row.key.Color = waiting ? Content.Ui.UiKit.Charcoal : Content.Ui.UiKit.Sand;
            if (row.button != null) row.button.Color = waiting ? Content.Ui.UiKit.Accent : Content.Ui.UiKit.Olive;
        }
        var input = s.Input;
        if (aimModeValue != null) aimModeValue.Text = input.AimToggle ? "TOGGLE" : "HOLD";
        if (padInvertValue != null) padInvertValue.Text = input.PadInvertY ? "ON" : "OFF";
        if (aimAssistValue != null) aimAssistValue.Text = input.AimAssist ? "ON" : "OFF";
        // At least one decimal and at most two: 1 shows as 1.0 and 1.25 as 1.25.
        if (aimSensitivityValue != null) aimSensitivityValue.Text = input.AimSensitivity.ToString("0.0#", CultureInfo.InvariantCulture);
        if (padSensitivityValue != null) padSensitivityValue.Text = input.PadSensitivity.ToString("0.0#", CultureInfo.InvariantCulture);
        // Stored as a fraction and shown as a percentage: 0.15 reads 15%.
        if (padDeadZoneValue != null) padDeadZoneValue.Text = (input.PadDeadZone * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>What the screen calls an action.</summary>
    public static string Caption(InputAction a) => a switch
    {
        InputAction.MoveForward => "MOVE FORWARD",
        InputAction.MoveBack => "MOVE BACK",
        InputAction.MoveLeft => "MOVE LEFT",
        InputAction.MoveRight => "MOVE RIGHT",
        InputAction.Steady => "STEADY SCOPE",
        InputAction.NextWeapon => "NEXT WEAPON",
        InputAction.PreviousWeapon => "PREVIOUS WEAPON",
        >= InputAction.Weapon1 and <= InputAction.Weapon9 => "WEAPON " + (a - InputAction.Weapon1 + 1).ToString(CultureInfo.InvariantCulture),
        InputAction.Take => "TAKE A WEAPON",
        InputAction.Pause => "PAUSE (AND ESC)",
        _ => a.ToString().ToUpperInvariant(),
    };
}
