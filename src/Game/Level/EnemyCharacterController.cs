using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>Lets a killed enemy drop the gun it carried as a pickup.</summary>
public sealed class EnemyCharacterController : Component
{
    /// <summary>Template path of the pickup left behind (a gun pickup, <see cref="TemplatePaths.Fps.Weapon"/>).</summary>
    public string? gunItem;

    /// <summary>The gun in the enemy's hands; may be empty.</summary>
    public Transform? gunObj;

    GameObject? gunInst;

    /// <summary>The pickup made by the last drop.</summary>
    public GameObject? GunInstance => gunInst;

    /// <summary>Called by the enemy death hook. Hides the held gun and leaves the pickup where it was.</summary>
    public void DropGun()
    {
        if (gunObj == null || !gunObj.GameObject.IsAlive) return;
        gunObj.GameObject.SetActive(false);
        if (string.IsNullOrEmpty(gunItem)) return;
        gunInst = Instantiate(gunItem, gunObj.Position, gunObj.Rotation);
    }
}
