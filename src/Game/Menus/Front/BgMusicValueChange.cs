using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The music volume slider: the named music follows it every frame while the menu is open. It
/// opens where the player left it earlier in the run (the menu data's position the first time).
/// </summary>
public sealed class BgMusicValueChange : Component
{
    public Slider? slider;
    public float volumeValueChange;
    public string musicName = "mainmenu";

    public override void Awake()
    {
        var own = GetComponent<Slider>();
        if (own != null && AudioManager.Instance?.MusicChoice(musicName) is float chosen) own.SetValueWithoutNotify(chosen);
    }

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
        var registry = AudioManager.Instance;
        if (registry == null) return;
        registry.SetBgMusicVolume(musicName, volumeValueChange);
        registry.KeepMusicChoice(musicName, volumeValueChange);
    }
}
