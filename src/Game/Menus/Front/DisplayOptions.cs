/*
 * Passes the Display tab's buttons and sliders on to the player's video settings through
 * PlayerOptions. The setters change only the settings, never the labels. ShowValues reads the
 * settings back every frame and updates the labels and lit buttons, so a change made elsewhere
 * shows here too.
 */
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The settings' Display tab: window mode, vertical sync, frame cap, frame rate read-out, quality, field of view, render scale.</summary>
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
    /// <summary>The render scale: automatic, or a share of the window's resolution from 50 to 100 %.</summary>
    public Button? renderScaleAuto;
    public Slider? renderScaleSlider;
    public Label? renderScaleValue;

    /// <summary>
    /// Lower bound of the render scale: a request for 40 is raised to 50 and stored as 0.5.
    /// </summary>
    public const int LowestPercent = 50;

    /// <summary>
    /// The single automatic button as an array, because PlayerOptions.Light takes a row of buttons
    /// and an index.
    /// </summary>
    Button?[] autoRow = [];

    /// <summary>
    /// Must keep the order of frameCapButtons, since the position of the stored cap here is the
    /// index of the button to light: 120 gives 2, and 0, no cap, gives 4.
    /// </summary>
    static readonly int[] Caps = [30, 60, 120, 144, 0];

    public override void Awake()
    {
        // Sliders get their stored values without notifying and before their handlers are
        // attached, so opening the tab changes no setting.
        if (PlayerOptions.Settings is { } s) fieldOfViewSlider?.SetValueWithoutNotify((float)s.Video.FieldOfView);
        if (fieldOfViewSlider != null) fieldOfViewSlider.OnValueChanged += SetFieldOfView;
        // In automatic mode RenderScale is null and the slider keeps the position it was built
        // with. A stored 0.75 puts it at 75.
        if (PlayerOptions.Settings?.Video.RenderScale is { } scale) renderScaleSlider?.SetValueWithoutNotify((float)Math.Round(scale * 100));
        if (renderScaleSlider != null) renderScaleSlider.OnValueChanged += SetRenderScalePercent;
        autoRow = [renderScaleAuto];
        ShowValues();
    }

    public override void Update() => ShowValues();

    /// <summary>windowed, borderless or fullscreen.</summary>
    public void SetWindowMode(string mode) => PlayerOptions.Flip(s => s.Video.WindowMode = mode);

    public void ToggleVsync() => PlayerOptions.Flip(s => s.Video.Vsync = !s.Video.Vsync);

    /// <summary>Frames per second at most; 0 is none.</summary>
    public void SetFrameCap(int cap) => PlayerOptions.Flip(s => s.Video.FrameCap = cap);

    public void ToggleShowFps() => PlayerOptions.Flip(s => s.Video.ShowFps = !s.Video.ShowFps);

    /// <summary>
    /// Kept in whole degrees: 74.6 becomes 75.
    /// </summary>
    public void SetFieldOfView(float value) => PlayerOptions.Keep(s => s.Video.FieldOfView = Math.Round(value));

    /// <summary>The 3D view's resolution follows the frame rate again.</summary>
    public void SetRenderScaleAuto() => PlayerOptions.Flip(s => s.Video.RenderScale = null);

    /// <summary>The slider's percentage, 50 to 100, as the render scale.</summary>
    public void SetRenderScalePercent(float percent) =>
        PlayerOptions.Keep(s => s.Video.RenderScale = Math.Clamp(Math.Round(percent), LowestPercent, 100) / 100.0);

    void ShowValues()
    {
        var s = PlayerOptions.Settings;
        if (s == null) return;
        PlayerOptions.Light(windowModeButtons, Array.IndexOf(VideoSettings.WindowModes, s.Video.WindowMode));
        // A stored cap that is not in the list gives −1, an index that matches no button.
        PlayerOptions.Light(frameCapButtons, Array.IndexOf(Caps, s.Video.FrameCap));
        PlayerOptions.Light(qualityButtons, QualitySettings.Level);
        if (vsyncValue != null) vsyncValue.Text = PlayerOptions.OnOff(s.Video.Vsync);
        if (showFpsValue != null) showFpsValue.Text = PlayerOptions.OnOff(s.Video.ShowFps);
        if (fieldOfViewValue != null) fieldOfViewValue.Text = s.Video.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°";
        var scale = s.Video.RenderScale;
        // The row has one button, so 0 picks it while the scale is automatic and −1 picks none.
        PlayerOptions.Light(autoRow, scale == null ? 0 : -1);
        // A stored 0.75 reads "75 %".
        if (renderScaleValue != null) renderScaleValue.Text = scale is { } chosen ? (chosen * 100).ToString("0", CultureInfo.InvariantCulture) + " %" : "AUTO";
    }
}
