namespace HarborStrike.Game.Platform.Settings;

/// <summary>The dotted paths of every setting, as settings.json nests them and settings-set names them.</summary>
public static class SettingPaths
{
    public const string DeviceOnline = "device.online";
    public const string DeviceApiLevel = "device.apiLevel";
    public const string DeviceModel = "device.model";
    public const string DeviceMemoryMb = "device.memoryMb";

    public const string AdsPrimaryFill = "ads.primary.fill";
    public const string AdsPrimaryBannerId = "ads.primary.bannerId";
    public const string AdsPrimaryInterstitialId = "ads.primary.interstitialId";
    public const string AdsPrimaryRewardedId = "ads.primary.rewardedId";
    public const string AdsSecondaryFill = "ads.secondary.fill";
    public const string AdsSecondaryGameId = "ads.secondary.gameId";
    public const string AdsSecondaryInterstitialPlacement = "ads.secondary.interstitialPlacement";
    public const string AdsSecondaryRewardedPlacement = "ads.secondary.rewardedPlacement";
    public const string AdsLoadSeconds = "ads.loadSeconds";
    public const string AdsFail = "ads.fail";
    public const string AdsCloseAfterSeconds = "ads.closeAfterSeconds";
    public const string AdsInterstitialMinSeconds = "ads.interstitialMinSeconds";
    public const string AdsExcludedModels = "ads.excludedModels";

    public const string UrlsStoreListing = "urls.storeListing";
    public const string UrlsRateUs = "urls.rateUs";
    public const string UrlsPrivacyPolicy = "urls.privacyPolicy";
    public const int BannerLinkCount = 4;
    public const int MoreGamesLinkCount = 3;

    /// <summary>urls.banner1 … urls.banner4; index 0 is the first banner.</summary>
    public static string UrlsBanner(int index) => $"urls.banner{index + 1}";

    /// <summary>urls.moreGames1 … urls.moreGames3; index 0 is the first link.</summary>
    public static string UrlsMoreGames(int index) => $"urls.moreGames{index + 1}";

    public const string InputMouseSensitivity = "input.mouseSensitivity";
    public const string InputInvertY = "input.invertY";
    public const string InputCrouchToggle = "input.crouchToggle";
    public const string InputRunToggle = "input.runToggle";
    public const string InputAimToggle = "input.aimToggle";
    public const string InputAimSensitivity = "input.aimSensitivity";
    public const string InputPadSensitivity = "input.padSensitivity";
    public const string InputPadInvertY = "input.padInvertY";
    public const string InputPadDeadZone = "input.padDeadZone";
    public const string InputAimAssist = "input.aimAssist";

    /// <summary>input.bindings.FIRE, input.bindings.WEAPON_1: the key or button of an action.</summary>
    public static string BindingPath(HarborStrike.Engine.InputAction action) => "input.bindings." + HarborStrike.Engine.InputActions.Name(action);

    public const string GameDifficulty = "game.difficulty";

    public const string VideoFieldOfView = "video.fieldOfView";
    /// <summary>The old switch, now another name for the window mode: true is the last full-screen mode.</summary>
    public const string VideoFullScreen = "video.fullScreen";
    public const string VideoQuality = "video.quality";
    public const string VideoWindowMode = "video.windowMode";
    /// <summary>The full-screen mode chosen last, where F11 and video.fullScreen go.</summary>
    public const string VideoFullScreenMode = "video.fullScreenMode";
    public const string VideoVsync = "video.vsync";
    public const string VideoFrameCap = "video.frameCap";
    public const string VideoShowFps = "video.showFps";
    public const string VideoWindowWidth = "video.windowWidth";
    public const string VideoWindowHeight = "video.windowHeight";
    /// <summary>"X,Y" of the window's top-left corner on the desktop; empty lets the desktop place it.</summary>
    public const string VideoWindowPosition = "video.windowPosition";

    public const string AudioMaster = "audio.master";
    public const string AudioMusic = "audio.music";
    public const string AudioEffects = "audio.effects";

    public const string GameCrosshair = "game.crosshair";
    public const string GameCrosshairColor = "game.crosshairColor";
    public const string VideoRenderScale = "video.renderScale";
}
