using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The settings menu: its tabs, graphics quality, master volume and its close.</summary>
public sealed class SettingsMenuListener : Component
{
    public const string MenuTag = "SettingsMenu";
    public const int GameTab = 0, ControlsTab = 1, DisplayTab = 2, SoundTab = 3;

    /// <summary>The master volume control (menu data); it opens at the player's master volume.</summary>
    public Slider? masterVolume;
    /// <summary>Each tab's content and its button, Game, Controls, Display, Sound.</summary>
    public GameObject?[] tabs = Array.Empty<GameObject?>();
    public Button?[] tabButtons = Array.Empty<Button?>();
    /// <summary>The card's foot line; the Controls tab has its own status line there.</summary>
    public GameObject? note;

    public int CurrentTab { get; private set; } = -1;

    public override void Awake()
    {
        if (masterVolume != null && AudioManager.Instance is { } registry) masterVolume.SetValueWithoutNotify(registry.MasterVolume);
        Show(GameTab);
    }

    public void ShowGame() => Pick(GameTab);
    public void ShowControls() => Pick(ControlsTab);
    public void ShowDisplay() => Pick(DisplayTab);
    public void ShowSound() => Pick(SoundTab);

    void Pick(int tab)
    {
        if (tab == CurrentTab) return;
        FrontMenu.Sound("buttonclick");
        Show(tab);
    }

    /// <summary>One tab's content at a time; its button is lit, and the keyboard's focus starts there.</summary>
    void Show(int tab)
    {
        CurrentTab = tab;
        for (var i = 0; i < tabs.Length; i++) FrontMenu.Show(tabs[i], i == tab);
        FrontMenu.Show(note, tab != ControlsTab);
        for (var i = 0; i < tabButtons.Length; i++)
        {
            var b = tabButtons[i];
            if (b == null) continue;
            var on = i == tab;
            b.Color = on ? UiKit.Accent : UiKit.Olive;
            b.FocusHint = on ? FocusHint.FirstChoice : FocusHint.None;
            var label = b.GameObject.GetComponentInChildren<Label>();
            if (label != null)
            {
                label.Color = on ? UiKit.Charcoal : UiKit.Sand;
                label.Shadow = !on;
            }
        }
    }

    public void SetQuality(int qualityIndex)
    {
        QualitySettings.SetQualityLevel(qualityIndex);
        PlayerOptions.KeepQuality(QualitySettings.Level);
    }

    /// <summary>The registry's master volume at once, and the player's setting for the next run.</summary>
    public void SetVolume(float volume)
    {
        AudioManager.Instance?.SetMasterVolume(volume);
        PlayerOptions.Keep(s => s.Audio.Master = Math.Round(volume, 2));
    }

    public void Close()
    {
        FrontMenu.Sound("back");
        FrontMenu.DestroyTagged(MenuTag);
        Log.Info("setting");
    }
}
