using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>video.*: the player's display options.</summary>
public sealed class VideoSettings
{
    public const int QualityLow = 0;
    public const int QualityMedium = 1;
    public const int QualityHigh = 2;

    readonly GameSettings owner;

    internal VideoSettings(GameSettings owner) => this.owner = owner;

    /// <summary>Vertical field of view in degrees.</summary>
    public double FieldOfView
    {
        get => owner.Value<double>(VideoFieldOfView);
        set => owner.SetValue(VideoFieldOfView, value);
    }

    public bool FullScreen
    {
        get => owner.Value<bool>(VideoFullScreen);
        set => owner.SetValue(VideoFullScreen, value);
    }

    /// <summary>0 Low, 1 Medium, 2 High.</summary>
    public int Quality
    {
        get => owner.Value<int>(VideoQuality);
        set => owner.SetValue(VideoQuality, value);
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
