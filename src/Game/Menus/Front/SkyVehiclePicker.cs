using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Sky;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The gunship choice on the vehicle selection: one button per gunship ("SelectVehicle1" …), the
/// chosen one marked and shown turning in the hangar with its figures. The choice is kept in the
/// store at once, so the next flight takes it.
/// </summary>
public sealed class SkyVehiclePicker : Component
{
    /// <summary>One per gunship, in order.</summary>
    public Button?[] buttons = Array.Empty<Button?>();
    public GameObject?[] marks = Array.Empty<GameObject?>();
    /// <summary>The hangar's model of each gunship; only the chosen one is shown.</summary>
    public GameObject?[] displays = Array.Empty<GameObject?>();
    public Label? nameText, roleText, blurbText, gunText;
    public Image? speedBar, armourBar, gunBar, rocketBar;

    public int Shown { get; private set; }

    // in Awake, so the first drawn frame shows the chosen gunship and its figures
    public override void Awake() => Show(SkyVehicles.ChosenNumber());

    public void SelectVehicle(int number)
    {
        if (number < 1 || number > SkyVehicles.Count) return;
        FrontMenu.Sound("buttonclick");
        SkyVehicles.Choose(number);
        Show(number);
    }

    void Show(int number)
    {
        Shown = number;
        var v = SkyVehicles.Get(number);
        for (var i = 0; i < buttons.Length; i++)
        {
            var chosen = i == number - 1;
            if (buttons[i] is { } b) b.Outline = chosen ? UiKit.Accent : Color.FromHex("#4B5320");
            if (i < marks.Length) marks[i]?.SetActive(chosen);
            if (i < displays.Length) displays[i]?.SetActive(chosen);
        }
        if (nameText != null) nameText.Text = v.Name.ToUpperInvariant();
        if (roleText != null) roleText.Text = v.Role;
        if (blurbText != null) blurbText.Text = v.Blurb;
        if (gunText != null) gunText.Text = v.Gun.Name;
        var most = SkyVehicles.All;
        Set(speedBar, v.SpeedFactor / most.Max(x => x.SpeedFactor));
        Set(armourBar, v.Hull / (1f - v.Armour) / most.Max(x => x.Hull / (1f - x.Armour)));
        Set(gunBar, Firepower(v) / most.Max(Firepower));
        Set(rocketBar, v.Rockets / (float)most.Max(x => x.Rockets));
    }

    static float Firepower(SkyVehicle v) => v.Gun.RoundsPerSecond * v.Gun.Damage;

    static void Set(Image? bar, float k)
    {
        if (bar != null) bar.FillAmount = Mathf.Clamp01(k);
    }
}
