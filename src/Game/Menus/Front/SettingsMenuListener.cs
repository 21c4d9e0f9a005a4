using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The settings menu: graphics quality, master volume and its close.</summary>
public sealed class SettingsMenuListener : Component
{
    public const string MenuTag = "SettingsMenu";

    public void SetQuality(int qualityIndex)
    {
        QualitySettings.SetQualityLevel(qualityIndex);
        PlayerOptions.KeepQuality(QualitySettings.Level);
    }

    public void SetVolume(float volume) => AudioManager.Instance?.SetMasterVolume(volume);

    public void Close()
    {
        FrontMenu.Sound("back");
        FrontMenu.DestroyTagged(MenuTag);
        Log.Info("setting");
    }
}
