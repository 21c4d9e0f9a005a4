using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The settings' Game tab — crosshair style and colour, hold or toggle for crouch and run,
/// mouse sensitivity, invert Y, difficulty — and the way every tab keeps the player's options:
/// each change goes into settings.json at once.
/// </summary>
public sealed class PlayerOptions : Component
{
    public Slider? sensitivitySlider;
    public Label? sensitivityValue;
    public Label? invertYValue;
    public Label? crouchValue;
    public Label? runValue;
    public Button?[] crosshairButtons = Array.Empty<Button?>();
    public Button?[] colorButtons = Array.Empty<Button?>();
    public CrosshairPreview? crosshairPreview;
    /// <summary>Recruit, Regular, Veteran, in that order.</summary>
    public Button?[] difficultyButtons = Array.Empty<Button?>();

    internal static GameSettings? Settings => GameSettings.Current;

    public override void Awake()
    {
        if (Settings is { } s) sensitivitySlider?.SetValueWithoutNotify((float)s.Input.MouseSensitivity);
        if (sensitivitySlider != null) sensitivitySlider.OnValueChanged += SetMouseSensitivity;
        ShowValues();
    }

    public override void Update() => ShowValues();

    public void SetMouseSensitivity(float value) => Keep(s => s.Input.MouseSensitivity = Math.Round(value, 2));

    public void ToggleInvertY() => Flip(s => s.Input.InvertY = !s.Input.InvertY);

    public void ToggleCrouchMode() => Flip(s => s.Input.CrouchToggle = !s.Input.CrouchToggle);

    public void ToggleRunMode() => Flip(s => s.Input.RunToggle = !s.Input.RunToggle);

    /// <summary>cross, dot or none.</summary>
    public void SetCrosshair(string style) => Flip(s => s.Crosshair.Style = style);

    public void SetCrosshairColor(string colour) => Flip(s => s.Crosshair.ColorName = colour);

    /// <summary>The quality the menu set, kept for the next run.</summary>
    public static void KeepQuality(int level) => Keep(s => s.Video.Quality = Math.Clamp(level, 0, QualitySettings.Names.Length - 1));

    /// <summary>A switch of the menu: its click, then the change, kept.</summary>
    internal static void Flip(Action<GameSettings> change)
    {
        FrontMenu.Sound("buttonclick");
        Keep(change);
    }

    /// <summary>0 Recruit, 1 Regular, 2 Veteran: how hard the enemies fight, from the next shot on.</summary>
    public void SetDifficulty(int level)
    {
        var levels = Enum.GetValues<Difficulty>();
        Flip(s => s.Game.Difficulty = levels[Math.Clamp(level, 0, levels.Length - 1)]);
    }

    /// <summary>Changes the player's settings and writes them to settings.json.</summary>
    internal static void Keep(Action<GameSettings> change)
    {
        var s = Settings;
        if (s == null) return;
        change(s);
        s.Save();
    }

    /// <summary>The chosen one of a row of buttons is lit in the accent colour.</summary>
    internal static void Light(Button?[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == null) continue;
            b.Color = i == chosen ? UiKit.Accent : UiKit.Olive;
            var label = b.GameObject.GetComponentInChildren<Label>(true);
            if (label != null) label.Color = i == chosen ? UiKit.Charcoal : UiKit.Sand;
        }
    }

    internal static string OnOff(bool on) => on ? "ON" : "OFF";

    void ShowValues()
    {
        var s = Settings;
        if (s == null) return;
        if (sensitivityValue != null) sensitivityValue.Text = s.Input.MouseSensitivity.ToString("0.0#", CultureInfo.InvariantCulture);
        if (invertYValue != null) invertYValue.Text = OnOff(s.Input.InvertY);
        if (crouchValue != null) crouchValue.Text = s.Input.CrouchToggle ? "TOGGLE" : "HOLD";
        if (runValue != null) runValue.Text = s.Input.RunToggle ? "TOGGLE" : "HOLD";
        Light(crosshairButtons, Array.IndexOf(CrosshairSettings.Styles, s.Crosshair.Style));
        // a swatch keeps its own colour; the chosen one is ringed
        var chosen = Array.IndexOf(CrosshairSettings.ColorNames, s.Crosshair.ColorName);
        for (var i = 0; i < colorButtons.Length; i++)
            if (colorButtons[i] is { } swatch)
            {
                swatch.Outline = i == chosen ? UiKit.Sand : UiKit.Charcoal;
                swatch.OutlineWidth = i == chosen ? 4 : 2;
            }
        crosshairPreview?.Show(s.Crosshair.Style, s.Crosshair.Color);
        Light(difficultyButtons, (int)s.Game.Difficulty);
    }
}
