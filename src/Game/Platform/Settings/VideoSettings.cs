using System.Globalization;
using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>video.*: the player's display options and the window as it was left.</summary>
public sealed class VideoSettings
{
    public const int QualityLow = 0;
    public const int QualityHigh = 2;

    public const string Windowed = "windowed";
    /// <summary>A window without a frame over the whole desktop, in the desktop's own video mode.</summary>
    public const string Borderless = "borderless";
    /// <summary>The monitor given to the game alone, in a video mode of the window's size.</summary>
    public const string Exclusive = "fullscreen";
    public static readonly string[] WindowModes = [Windowed, Borderless, Exclusive];

    public const string Unlimited = "unlimited";
    public static readonly string[] FrameCaps = ["30", "60", "120", "144", Unlimited];

    readonly GameSettings owner;

    internal VideoSettings(GameSettings owner) => this.owner = owner;

    /// <summary>Vertical field of view in degrees.</summary>
    public double FieldOfView
    {
        get => owner.Value<double>(VideoFieldOfView);
        set => owner.SetValue(VideoFieldOfView, value);
    }

    /// <summary>Either full-screen mode; setting it true goes to the full-screen mode chosen last.</summary>
    public bool FullScreen
    {
        get => WindowMode != Windowed;
        set => owner.SetValue(VideoFullScreen, value);
    }

    /// <summary>windowed, borderless or fullscreen.</summary>
    public string WindowMode
    {
        get => owner.Value<string>(VideoWindowMode);
        set => owner.SetValue(VideoWindowMode, value);
    }

    /// <summary>From <see cref="QualityLow"/> (0) through 1 (medium) to <see cref="QualityHigh"/> (2).</summary>
    public int Quality
    {
        get => owner.Value<int>(VideoQuality);
        set => owner.SetValue(VideoQuality, value);
    }

    public bool Vsync
    {
        get => owner.Value<bool>(VideoVsync);
        set => owner.SetValue(VideoVsync, value);
    }

    /// <summary>Frames per second at most; 0 is unlimited.</summary>
    public int FrameCap
    {
        get => int.TryParse(owner.Value<string>(VideoFrameCap), NumberStyles.None, CultureInfo.InvariantCulture, out var cap) ? cap : 0;
        set => owner.SetValue(VideoFrameCap, value <= 0 ? Unlimited : value.ToString(CultureInfo.InvariantCulture));
    }

    public bool ShowFps
    {
        get => owner.Value<bool>(VideoShowFps);
        set => owner.SetValue(VideoShowFps, value);
    }

    /// <summary>The window's size when it was last windowed.</summary>
    public (int Width, int Height) WindowSize
    {
        get => (owner.Value<int>(VideoWindowWidth), owner.Value<int>(VideoWindowHeight));
        set
        {
            owner.SetValue(VideoWindowWidth, Math.Clamp(value.Width, 320, 16384));
            owner.SetValue(VideoWindowHeight, Math.Clamp(value.Height, 180, 16384));
        }
    }

    /// <summary>Where the window's top-left corner was last, or null to let the desktop place it.</summary>
    public (int X, int Y)? WindowPosition
    {
        get => ParsePosition(owner.Value<string>(VideoWindowPosition));
        set => owner.SetValue(VideoWindowPosition, value is { } p ? string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}") : "");
    }

    static (int X, int Y)? ParsePosition(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
            ? (x, y) : null;
    }

    /// <summary>
    /// The 3D view's resolution as a share of the window's (0.5 to 1), or null for automatic:
    /// lowered to hold the frame rate and raised again when there is room.
    /// </summary>
    public double? RenderScale
    {
        get => owner.Value<object>(VideoRenderScale) is double d ? d : null;
        set => owner.SetValue(VideoRenderScale, value is { } d ? d : SettingDefinition.Auto);
    }
}
