using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The settings' Display tab: window mode, vertical sync, frame cap, frame rate read-out, quality, field of view.</summary>
public sealed class DisplayOptions : Component
{
    public Button?[] windowModeButtons = Array.Empty<Button?>();
    public Label? vsyncValue;
    /// <summary>30, 60, 120, 144 and none, in that order.</summary>
    public Button?[] frameCapButtons = Array.Empty<Button?>();
    public Label? showFpsValue;
    public Button?[] qualityButtons = Array.Empty<Button?>();
    public Slider? fieldOfViewSlider;
    public Label? fieldOfViewValue;

    static readonly int[] Caps = [30, 60, 120, 144, 0];

    public override void Awake()
    {
        if (PlayerOptions.Settings is { } s) fieldOfViewSlider?.SetValueWithoutNotify((float)s.Video.FieldOfView);
        if (fieldOfViewSlider != null) fieldOfViewSlider.OnValueChanged += SetFieldOfView;
        ShowValues();
    }

    public override void Update() => ShowValues();

    /// <summary>windowed, borderless or fullscreen.</summary>
    public void SetWindowMode(string mode) => PlayerOptions.Flip(s => s.Video.WindowMode = mode);

    public void ToggleVsync() => PlayerOptions.Flip(s => s.Video.Vsync = !s.Video.Vsync);

    /// <summary>Frames per second at most; 0 is none.</summary>
    public void SetFrameCap(int cap) => PlayerOptions.Flip(s => s.Video.FrameCap = cap);

    public void ToggleShowFps() => PlayerOptions.Flip(s => s.Video.ShowFps = !s.Video.ShowFps);

    public void SetFieldOfView(float value) => PlayerOptions.Keep(s => s.Video.FieldOfView = Math.Round(value));

    void ShowValues()
    {
        var s = PlayerOptions.Settings;
        if (s == null) return;
        PlayerOptions.Light(windowModeButtons, Array.IndexOf(VideoSettings.WindowModes, s.Video.WindowMode));
        PlayerOptions.Light(frameCapButtons, Array.IndexOf(Caps, s.Video.FrameCap));
        PlayerOptions.Light(qualityButtons, QualitySettings.Level);
        if (vsyncValue != null) vsyncValue.Text = PlayerOptions.OnOff(s.Video.Vsync);
        if (showFpsValue != null) showFpsValue.Text = PlayerOptions.OnOff(s.Video.ShowFps);
        if (fieldOfViewValue != null) fieldOfViewValue.Text = s.Video.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
    }
}
