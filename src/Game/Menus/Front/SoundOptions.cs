using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The settings' Sound tab: the music and effects volumes (the master is the menu's own, through
/// the sound registry), each heard at once and kept for the next run, and the percentages.
/// </summary>
public sealed class SoundOptions : Component
{
    public Slider? musicSlider;
    public Slider? effectsSlider;
    /// <summary>Master, music and effects, with their percentages.</summary>
    public Slider?[] volumeSliders = Array.Empty<Slider?>();
    public Label?[] volumeValues = Array.Empty<Label?>();

    public override void Awake()
    {
        if (PlayerOptions.Settings is { } s)
        {
            musicSlider?.SetValueWithoutNotify((float)s.Audio.Music);
            effectsSlider?.SetValueWithoutNotify((float)s.Audio.Effects);
        }
        if (musicSlider != null) musicSlider.OnValueChanged += SetMusic;
        if (effectsSlider != null) effectsSlider.OnValueChanged += SetEffects;
        ShowValues();
    }

    public override void Update() => ShowValues();

    public void SetMusic(float volume) => PlayerOptions.Keep(s => s.Audio.Music = Math.Round(volume, 2));

    public void SetEffects(float volume) => PlayerOptions.Keep(s => s.Audio.Effects = Math.Round(volume, 2));

    void ShowValues()
    {
        for (var i = 0; i < volumeSliders.Length && i < volumeValues.Length; i++)
            if (volumeSliders[i] != null && volumeValues[i] != null)
                volumeValues[i]!.Text = MathF.Round(volumeSliders[i]!.Value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
