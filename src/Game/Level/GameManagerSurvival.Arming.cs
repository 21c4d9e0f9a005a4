using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

// Survival and both story scenes arm the player the same way and keep the same HUD weapon
// picture; the story managers borrow these.
public sealed partial class GameManagerSurvival
{
    /// <summary>
    /// Grenades from the stock, the saved primary and secondary weapons owned, the primary in
    /// hand first. An index outside the weapon order is skipped.
    /// </summary>
    internal static void ArmPlayerFromSave()
    {
        var weapons = GameObject.Find("FPS Weapons")?.GetComponent<PlayerWeapons>();
        var primary = Prefs.GetInt(SaveKeys.PrimaryWeaponIndex);
        var secondary = Prefs.GetInt(SaveKeys.SecondaryWeaponIndex);
        if (weapons?.Behavior(WeaponTable.GrenadeIndex) is { } grenade) grenade.ammo = Stock.Read(SaveKeys.TotalGranades);
        Constants.currentWeapon = primary;
        if (weapons == null) return;
        if (weapons.Behavior(primary) is { } first)
        {
            first.haveWeapon = true;
            weapons.firstWeapon = primary;
        }
        if (weapons.Behavior(secondary) is { } second) second.haveWeapon = true;
    }

    /// <summary>
    /// The resupply between waves: every gun the player carries has at least the rounds it came
    /// with in reserve again (more, picked up, is kept). The raiders' drops alone do not feed a
    /// long run: by wave eight a player who hits half his shots empties the Viper's pouches.
    /// </summary>
    internal static void Resupply()
    {
        var weapons = GameObject.Find("FPS Weapons")?.GetComponent<PlayerWeapons>();
        if (weapons == null) return;
        for (var i = 0; i < WeaponTable.Count; i++)
        {
            if (i == WeaponTable.GrenadeIndex || weapons.Behavior(i) is not { haveWeapon: true } gun) continue;
            gun.bulletsLeft = Math.Max(gun.bulletsLeft, gun.maxReserve / 2);
        }
    }

    /// <summary>
    /// The HUD weapon picture: the weapon in hand's own, the sidearm's included. The registry's
    /// eleven-slot table has no place for weapon 0 (its slot 10 is the heavy machine gun), so the
    /// picture is taken from the weapon order itself; an index outside it leaves the picture alone.
    /// </summary>
    internal static void ShowGunPicture(Image? picture)
    {
        if (picture == null || !WeaponTable.IsValid(Constants.currentWeapon)) return;
        picture.Sprite = WeaponSprites.For(Constants.currentWeapon);
    }

    /// <summary>
    /// A new run has not ended yet. The menus and the HUD read these flags, and a run replayed
    /// after a failure would otherwise start out "over".
    /// </summary>
    internal static void ResetRunFlags()
    {
        Constants.isLevelClear = false;
        Constants.isGameOver = false;
    }

    internal static Image? FindWeaponImage() => GameObject.FindWithTag("WeaponImage")?.GetComponent<Image>();

    /// <summary>The held weapon and the body models go when a run ends.</summary>
    internal static void RemovePlayerModels()
    {
        Destroy(GameObject.FindWithTag("gun"));
        Destroy(GameObject.Find("Player Character Model"));
        Destroy(GameObject.Find("Player Character Model(Clone)"));
    }
}
