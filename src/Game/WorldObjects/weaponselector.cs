using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// The simple controller's weapon inventory: one model shown at a time, chosen with the number
/// keys or the next and previous keys (the wheel), and none while <see cref="hideweapons"/> is set (on a ladder).
/// </summary>
public sealed class weaponselector : Component
{
    public List<GameObject> weapons = new();
    public int currentweapon;
    public bool hideweapons;

    int shown = -2;

    public override void Start() => Show();

    public override void Update()
    {
        if (!hideweapons && weapons.Count > 0)
        {
            for (var i = 0; i < weapons.Count && i < 9; i++)
                if (Input.GetActionDown(InputActions.Weapon(i + 1))) currentweapon = i;
            // the same next and previous keys as the commando's kit (the wheel down steps on)
            if (Input.GetActionDown(InputAction.NextWeapon)) currentweapon = (currentweapon + 1) % weapons.Count;
            else if (Input.GetActionDown(InputAction.PreviousWeapon)) currentweapon = (currentweapon + weapons.Count - 1) % weapons.Count;
        }
        Show();
    }

    void Show()
    {
        var wanted = hideweapons ? -1 : currentweapon;
        if (wanted == shown) return;
        shown = wanted;
        for (var i = 0; i < weapons.Count; i++) weapons[i].SetActive(i == wanted);
    }
}
