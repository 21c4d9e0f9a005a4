using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The settings' Controls tab: two columns of actions, each with its key (a button that waits
/// for the new one) and the pad's button beside it; on the right the aim and pad options; at the
/// foot "Reset to defaults" and a line that says what the last change did.
/// </summary>
static class ControlsPanelTemplate
{
    // laid out in the settings card (1200 × 680), under its row of tabs
    const float Left = 40, Top = 178, RowH = 30, KeyH = 28, ColumnW = 420, CaptionW = 176, KeyW = 124, PadW = 64;
    // the options start below the corner a scene load's rectangle advert takes, and end above the card's CLOSE
    const float OptionsX = 862, OptionsTop = 240, OptionH = 54;

    static readonly InputAction[][] Columns =
    {
        new[]
        {
            InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight,
            InputAction.Fire, InputAction.Aim, InputAction.Run, InputAction.Steady, InputAction.Jump,
            InputAction.Crouch, InputAction.Reload, InputAction.NextWeapon, InputAction.PreviousWeapon,
        },
        new[]
        {
            InputAction.Weapon1, InputAction.Weapon2, InputAction.Weapon3, InputAction.Weapon4, InputAction.Weapon5,
            InputAction.Weapon6, InputAction.Weapon7, InputAction.Weapon8, InputAction.Weapon9,
            InputAction.Grenade, InputAction.Medikit, InputAction.Take, InputAction.Pause,
        },
    };

    /// <summary>The rows, the options, "Reset to defaults" and the status line, laid into <paramref name="area"/> (1200 × 680, the settings card's size).</summary>
    public static void BuildInto(GameObject area, ControlsPanelListener menu)
    {
        for (var c = 0; c < Columns.Length; c++)
        {
            var x = Left + c * ColumnW;
            var row = 0;
            if (c == 0) FixedRow(area, x, row++, "LOOK", "MOUSE", "RS");
            foreach (var action in Columns[c]) menu.rows.Add(ActionRow(area, menu, action, x, row++));
        }

        UiKit.Label(area, "Pad Layout", PadLayout, Anchor.TopLeft, OptionsX, 110, 310, 120, 15, UiKit.SandDim, TextAlign.Left);
        var o = 0;
        menu.aimModeValue = Toggle(area, o++, "AIM BUTTON", nameof(ControlsPanelListener.ToggleAimMode), menu.ToggleAimMode);
        (menu.aimSensitivity, menu.aimSensitivityValue) = SliderRow(area, o++, "AIM SENSITIVITY", "AimSensitivity", 0.2f, 3f);
        (menu.padSensitivity, menu.padSensitivityValue) = SliderRow(area, o++, "PAD LOOK SPEED", "PadSensitivity", 0.2f, 3f);
        menu.padInvertValue = Toggle(area, o++, "PAD INVERT Y", nameof(ControlsPanelListener.TogglePadInvertY), menu.TogglePadInvertY);
        (menu.padDeadZone, menu.padDeadZoneValue) = SliderRow(area, o++, "PAD DEAD ZONE", "PadDeadZone", 0f, 0.5f);
        menu.aimAssistValue = Toggle(area, o, "PAD AIM ASSIST", nameof(ControlsPanelListener.ToggleAimAssist), menu.ToggleAimAssist);

        // beside the card's CLOSE, below the second column
        UiKit.Button(area, nameof(ControlsPanelListener.ResetBindings), "RESET TO DEFAULTS", Anchor.BottomRight, -272, -28, 260, 48, menu.ResetBindings, fontSize: 20);
        menu.status = UiKit.Label(area, "Status", "Click an action, then press its new key. A key in use swaps over.",
            Anchor.BottomLeft, Left, -40, 600, 26, 17, UiKit.SandDim, TextAlign.Left);
    }

    /// <summary>The cover laid over the whole <paramref name="screen"/> while a key is awaited; hidden until then.</summary>
    public static void BuildListening(GameObject screen, ControlsPanelListener menu) => menu.listening = Listening(screen, out menu.listeningText);

    static float Y(int row) => Top + row * RowH;

    static ControlsPanelListener.Row ActionRow(GameObject area, ControlsPanelListener menu, InputAction action, float x, int row)
    {
        var name = InputActions.Name(action);
        UiKit.Label(area, "Caption " + name, ControlsPanelListener.Caption(action), Anchor.TopLeft, x, Y(row), CaptionW, 28, 17, UiKit.Sand, TextAlign.Left, bold: true);
        var button = UiKit.Button(area, nameof(ControlsPanelListener.Rebind) + name, "", Anchor.TopLeft, x + CaptionW + 8, Y(row) - 1, KeyW, KeyH,
            () => menu.Rebind(name), fontSize: 17);
        var key = button.GameObject.GetComponentInChildren<Label>(true)!;
        var pad = ActionMap.DefaultPad(action);
        PadGlyph(area, "Pad " + name, pad.IsNone ? "" : pad.Label, x + CaptionW + KeyW + 16, row);
        return new ControlsPanelListener.Row { action = action, button = button, key = key };
    }

    /// <summary>A row that cannot be rebound (the look is the mouse).</summary>
    static void FixedRow(GameObject area, float x, int row, string caption, string key, string pad)
    {
        UiKit.Label(area, "Caption " + caption, caption, Anchor.TopLeft, x, Y(row), CaptionW, 28, 17, UiKit.Sand, TextAlign.Left, bold: true);
        var plate = UiKit.Panel(area, "Fixed " + caption, Anchor.TopLeft, x + CaptionW + 8, Y(row) - 1, KeyW, KeyH, FrontLook.Track);
        plate.RaycastTarget = false;
        UiKit.Label(plate.GameObject, "Text", key, Anchor.Stretch, 0, 0, 0, 0, 17, UiKit.SandDim, bold: true).Shadow = false;
        PadGlyph(area, "Pad " + caption, pad, x + CaptionW + KeyW + 16, row);
    }

    static void PadGlyph(GameObject area, string name, string glyph, float x, int row)
    {
        if (glyph.Length == 0) return;
        var plate = UiKit.Panel(area, name, Anchor.TopLeft, x, Y(row) + 1, PadW, 25, Color.FromHex("#0E1012B0"));
        plate.CornerRadius = 12;
        plate.Outline = UiKit.OliveLight;
        plate.OutlineWidth = 1;
        plate.RaycastTarget = false;
        UiKit.Label(plate.GameObject, "Text", glyph, Anchor.Stretch, 0, 0, 0, 0, 14, UiKit.SandDim, bold: true).Shadow = false;
    }

    /// <summary>The pad's fixed layout, beside the keys' list (under the corner adverts may take: no controls there).</summary>
    const string PadLayout = "GAMEPAD\nLeft stick moves, click it to run\nRight stick looks · RT fires · LT aims\nStart pauses · Back opens the options\nB goes back in menus";

    static float OptionY(int i) => OptionsTop + i * OptionH;

    static Label Toggle(GameObject area, int i, string caption, string name, Action onClick)
    {
        UiKit.Label(area, caption, caption, Anchor.TopLeft, OptionsX, OptionY(i), 300, 26, 17, UiKit.Sand, TextAlign.Left, bold: true);
        var b = UiKit.Button(area, name, "", Anchor.TopLeft, OptionsX, OptionY(i) + 24, 150, 30, onClick, fontSize: 17);
        return b.GameObject.GetComponentInChildren<Label>(true)!;
    }

    static (Slider, Label) SliderRow(GameObject area, int i, string caption, string name, float min, float max)
    {
        UiKit.Label(area, caption, caption, Anchor.TopLeft, OptionsX, OptionY(i), 300, 24, 17, UiKit.Sand, TextAlign.Left, bold: true);
        var s = UiKit.Add(area, name, new Slider { MinValue = min, MaxValue = max, FillColor = UiKit.Accent });
        s.Place(Anchor.TopLeft, OptionsX, OptionY(i) + 26, 220, 26);
        var value = UiKit.Label(area, name + "Value", "", Anchor.TopLeft, OptionsX + 234, OptionY(i) + 24, 70, 30, 18, UiKit.Accent, TextAlign.Left, bold: true);
        return (s, value);
    }

    /// <summary>Over the whole screen while a key is awaited: clicks land here, not on the buttons.</summary>
    static GameObject Listening(GameObject root, out Label text)
    {
        var cover = UiKit.Panel(root, "Listening", Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#0C0F1238"));
        cover.CornerRadius = 0;
        // over the title, clear of the rows, so the row that waits stays in sight
        var box = UiKit.Panel(cover.GameObject, "Prompt", Anchor.Top, 180, 16, 640, 104, UiKit.CharcoalPanel);
        box.Outline = UiKit.Accent;
        box.OutlineWidth = 2;
        box.RaycastTarget = false;
        text = UiKit.Label(box.GameObject, "PromptText", "PRESS A KEY", Anchor.Top, 0, 14, 620, 42, 28, UiKit.Sand, bold: true);
        UiKit.Label(box.GameObject, "PromptHint", "a key, a mouse button or the wheel  ·  Esc cancels", Anchor.Bottom, 0, -16, 620, 28, 18, UiKit.SandDim);
        return cover.GameObject;
    }
}
