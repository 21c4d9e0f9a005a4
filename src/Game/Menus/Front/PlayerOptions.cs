using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The desktop options of the settings menu — mouse sensitivity, invert Y, field of view, full
/// screen, difficulty — and the highlight of the quality and difficulty choices. Unlike the volumes they are the player's own
/// settings and are kept in settings.json.
/// </summary>
public sealed class PlayerOptions : Component
{
    public Slider? sensitivitySlider;
    public Label? sensitivityValue;
    public Slider? fieldOfViewSlider;
    public Label? fieldOfViewValue;
    public Label? invertYValue;
    public Label? fullScreenValue;
    public Button?[] qualityButtons = Array.Empty<Button?>();
    /// <summary>Recruit, Regular, Veteran, in that order.</summary>
    public Button?[] difficultyButtons = Array.Empty<Button?>();
    /// <summary>The volume sliders (this run only) and their percentages.</summary>
    public Slider?[] volumeSliders = Array.Empty<Slider?>();
    public Label?[] volumeValues = Array.Empty<Label?>();

    static GameSettings? Settings => GameApp.Current?.Settings;

    public override void Awake()
    {
        var s = Settings;
        if (s != null)
        {
            sensitivitySlider?.SetValueWithoutNotify((float)s.Input.MouseSensitivity);
            fieldOfViewSlider?.SetValueWithoutNotify((float)s.Video.FieldOfView);
        }
        if (sensitivitySlider != null) sensitivitySlider.OnValueChanged += SetMouseSensitivity;
        if (fieldOfViewSlider != null) fieldOfViewSlider.OnValueChanged += SetFieldOfView;
        ShowValues();
    }

    public override void Update() => ShowValues();

    public void SetMouseSensitivity(float value) => Change(s => s.Input.MouseSensitivity = Math.Round(value, 2));

    public void SetFieldOfView(float value) => Change(s => s.Video.FieldOfView = Math.Round(value));

    public void ToggleInvertY()
    {
        FrontMenu.Sound("buttonclick");
        Change(s => s.Input.InvertY = !s.Input.InvertY);
    }

    public void ToggleFullScreen()
    {
        FrontMenu.Sound("buttonclick");
        Change(s => s.Video.FullScreen = !s.Video.FullScreen);
    }

    /// <summary>0 Recruit, 1 Regular, 2 Veteran: how hard the enemies fight, from the next shot on.</summary>
    public void SetDifficulty(int level)
    {
        FrontMenu.Sound("buttonclick");
        var levels = Enum.GetValues<Difficulty>();
        Change(s => s.Game.Difficulty = levels[Math.Clamp(level, 0, levels.Length - 1)]);
    }

    /// <summary>The quality the menu set, kept for the next run.</summary>
    public static void KeepQuality(int level) => Change(s => s.Video.Quality = Math.Clamp(level, 0, QualitySettings.Names.Length - 1));

    static void Change(Action<GameSettings> change)
    {
        var s = Settings;
        if (s == null) return;
        change(s);
        s.Save();
    }

    void ShowValues()
    {
        for (var i = 0; i < volumeSliders.Length && i < volumeValues.Length; i++)
            if (volumeSliders[i] != null && volumeValues[i] != null)
                volumeValues[i]!.Text = MathF.Round(volumeSliders[i]!.Value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        var s = Settings;
        if (s == null) return;
        if (sensitivityValue != null) sensitivityValue.Text = s.Input.MouseSensitivity.ToString("0.0#", CultureInfo.InvariantCulture);
        if (fieldOfViewValue != null) fieldOfViewValue.Text = s.Video.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
        if (invertYValue != null) invertYValue.Text = s.Input.InvertY ? "ON" : "OFF";
        if (fullScreenValue != null) fullScreenValue.Text = s.Video.FullScreen ? "ON" : "OFF";
        Highlight(qualityButtons, QualitySettings.Level);
        Highlight(difficultyButtons, (int)s.Game.Difficulty);
    }

    static void Highlight(Button?[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == null) continue;
            b.Color = i == chosen ? Content.Ui.UiKit.Accent : Content.Ui.UiKit.Olive;
            var label = b.GameObject.GetComponentInChildren<Label>();
            if (label != null) label.Color = i == chosen ? Content.Ui.UiKit.Charcoal : Content.Ui.UiKit.Sand;
        }
    }
}
