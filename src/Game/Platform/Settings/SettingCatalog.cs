/*
 * Builds the list of setting definitions in three stages: device, ad and link settings first, then
 * play, input, video, audio and crosshair settings, and last one key binding per input action.
 * Each entry goes through the SettingDefinition constructor, which checks the default against the
 * kind, range and choices, so a bad entry makes Build throw instead of surfacing later. Defaults
 * come from literals, from MachineFacts and from constants and lists shared with the settings
 * classes.
 */
using HarborStrike.Engine;
using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>Every setting the game knows, with its default. The order is the order of Paths and of a saved file.</summary>
static class SettingCatalog
{
    /// <summary>
    /// Has no trailing slash because each link adds its own. It must stay an absolute http or https
    /// address with a host, or the Url entries fail their default check.
    /// </summary>
    const string Site = "https://harbor-strike.example";

    public static IReadOnlyList<SettingDefinition> Build()
    {
        // The constructor matches a default's runtime type without converting it, so a Number
        // needs a double: 180.0 passes, while a plain 180 would throw. Min and max are declared as
        // double, so whole literals are fine there. None of the entries in this block is marked as
        // a player option. Building it also triggers the first read of the machine's name and
        // memory.
        var list = new List<SettingDefinition>
        {
            new(DeviceOnline, SettingKind.Choice, "auto", choices: ["auto", "true", "false"]),
            new(DeviceApiLevel, SettingKind.Int, 34, min: 1),
            new(DeviceModel, SettingKind.Text, MachineFacts.ProductName),
            new(DeviceMemoryMb, SettingKind.Int, MachineFacts.TotalMemoryMb, min: 1),

            new(AdsPrimaryFill, SettingKind.Bool, true),
            new(AdsPrimaryBannerId, SettingKind.Text, "house-banner"),
            new(AdsPrimaryInterstitialId, SettingKind.Text, "house-interstitial"),
            new(AdsPrimaryRewardedId, SettingKind.Text, "house-rewarded"),
            new(AdsSecondaryFill, SettingKind.Bool, true),
            new(AdsSecondaryGameId, SettingKind.Text, "house-game"),
            new(AdsSecondaryInterstitialPlacement, SettingKind.Text, "video"),
            new(AdsSecondaryRewardedPlacement, SettingKind.Text, "rewardedVideo"),
            new(AdsLoadSeconds, SettingKind.Number, 0.5, min: 0),
            new(AdsFail, SettingKind.Choice, "none", choices: ["none", "throw"]),
            new(AdsCloseAfterSeconds, SettingKind.Number, 2.0, min: 0),
            new(AdsInterstitialMinSeconds, SettingKind.Number, 180.0, min: 0),
            new(AdsExcludedModels, SettingKind.TextList, Array.Empty<string>()),

            new(UrlsStoreListing, SettingKind.Url, $"{Site}/store"),
            new(UrlsRateUs, SettingKind.Url, $"{Site}/rate"),
            new(UrlsPrivacyPolicy, SettingKind.Url, $"{Site}/privacy"),
        };
        // Paths take the zero-based index while addresses count from one, so index 0 gets
        // banner-1.
        for (int i = 0; i < BannerLinkCount; i++)
            list.Add(new(UrlsBanner(i), SettingKind.Url, $"{Site}/games/banner-{i + 1}"));
        for (int i = 0; i < MoreGamesLinkCount; i++)
            list.Add(new(UrlsMoreGames(i), SettingKind.Url, $"{Site}/games/more-{i + 1}"));

        // A choice's default must equal one of its choices exactly, including case, because the
        // constructor does not apply the case-insensitive matching used for values set later.
        // Difficulty choices are the enum's member names, the same text GameplaySettings writes,
        // so renaming a member changes which saved values are accepted.
        list.AddRange(
        [
            new(GameDifficulty, SettingKind.Choice, nameof(Difficulty.Regular),
                choices: Enum.GetNames<Difficulty>(), playerOption: true),
            new(InputMouseSensitivity, SettingKind.Number, 1.0, min: 0.1, max: 10, playerOption: true),
            new(InputInvertY, SettingKind.Bool, false, playerOption: true),
            new(InputCrouchToggle, SettingKind.Bool, false, playerOption: true),
            new(InputRunToggle, SettingKind.Bool, false, playerOption: true),
            new(InputAimToggle, SettingKind.Bool, false, playerOption: true),
            // 1 keeps the angular speed per on-screen distance the same at every zoom
            new(InputAimSensitivity, SettingKind.Number, 1.0, min: 0.1, max: 5, playerOption: true),
            new(InputPadSensitivity, SettingKind.Number, 1.0, min: 0.1, max: 5, playerOption: true),
            new(InputPadInvertY, SettingKind.Bool, false, playerOption: true),
            new(InputPadDeadZone, SettingKind.Number, 0.15, min: 0, max: 0.5, playerOption: true),
            new(InputAimAssist, SettingKind.Bool, true, playerOption: true),
            new(VideoFieldOfView, SettingKind.Number, 70.0, min: 40, max: 110, playerOption: true),
            // another name for the window mode, read from old files and by scripts; the mode is what is written
            new(VideoFullScreen, SettingKind.Bool, false),
            new(VideoQuality, SettingKind.Int, VideoSettings.QualityHigh, min: VideoSettings.QualityLow, max: VideoSettings.QualityHigh, playerOption: true),
            // the 3D view's share of the window's resolution; auto follows the frame rate
            new(VideoRenderScale, SettingKind.NumberOrAuto, SettingDefinition.Auto, min: 0.5, max: 1, playerOption: true),
            new(VideoWindowMode, SettingKind.Choice, VideoSettings.Windowed, choices: VideoSettings.WindowModes, playerOption: true),
            new(VideoFullScreenMode, SettingKind.Choice, VideoSettings.Borderless, choices: [VideoSettings.Borderless, VideoSettings.Exclusive], playerOption: true),
            new(VideoVsync, SettingKind.Bool, true, playerOption: true),
            new(VideoFrameCap, SettingKind.Choice, VideoSettings.Unlimited, choices: VideoSettings.FrameCaps, playerOption: true),
            new(VideoShowFps, SettingKind.Bool, false, playerOption: true),
            new(VideoWindowWidth, SettingKind.Int, 1280, min: 320, max: 16384, playerOption: true),
            new(VideoWindowHeight, SettingKind.Int, 720, min: 180, max: 16384, playerOption: true),
            new(VideoWindowPosition, SettingKind.Text, "", playerOption: true),
            new(AudioMaster, SettingKind.Number, 1.0, min: 0, max: 1, playerOption: true),
            new(AudioMusic, SettingKind.Number, 1.0, min: 0, max: 1, playerOption: true),
            new(AudioEffects, SettingKind.Number, 1.0, min: 0, max: 1, playerOption: true),
            new(GameCrosshair, SettingKind.Choice, CrosshairSettings.Cross, choices: CrosshairSettings.Styles, playerOption: true),
            new(GameCrosshairColor, SettingKind.Choice, CrosshairSettings.DefaultColor, choices: CrosshairSettings.ColorNames, playerOption: true),
        ]);
        // An action added to InputActions.All gets its setting here without another entry. Its
        // default key must be bindable and its Name must parse back to the same name, or the
        // constructor throws. InputSettings looks bindings up through the same BindingPath, so the
        // two stay in step.
        foreach (var action in InputActions.All)
            list.Add(new(BindingPath(action), SettingKind.Binding, ActionMap.DefaultKey(action).Name, playerOption: true));
        return list;
    }
}
