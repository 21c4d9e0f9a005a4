using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The settings menu: graphics quality, master volume and its close.</summary>
public sealed class SettingsMenuListener : Component
{
    public const string MenuTag = "SettingsMenu";

    /// <summary>The master volume control (menu data); it opens at this run's master volume.</summary>
    public Slider? masterVolume;

    public override void Awake()
    {
        if (masterVolume != null && AudioManager.Instance is { } registry) masterVolume.SetValueWithoutNotify(registry.MasterVolume);
    }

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
