using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The music volume slider: the named music follows it every frame while the menu is open.</summary>
public sealed class BgMusicValueChange : Component
{
    public Slider? slider;
    public float volumeValueChange;
    public string musicName = "mainmenu";

    public override void Start()
    {
        slider = GetComponent<Slider>();
        Follow();
    }

    public override void Update() => Follow();

    void Follow()
    {
        if (slider == null) return;
        volumeValueChange = slider.Value;
        AudioManager.Instance?.SetBgMusicVolume(musicName, volumeValueChange);
    }
}
