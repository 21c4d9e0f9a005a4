using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform;

/// <summary>
/// The places where the shooter kit and the enemy kit report to the game: deaths, rescues,
/// pickups and contacts; and where the scene loader asks for its rectangle banner. The kits call these; the game's level code installs what they do.
/// Until it does, each hook is harmless (the registry-only hooks already do their part). Each run
/// (session) has its own hooks.
/// </summary>
public static class KitHooks
{
    /// <summary>The hooks of one run, each harmless until the game installs its own.</summary>
    sealed class Installed
    {
        public Action<GameObject> EnemyDeath = static _ => { };
        public Action<GameObject> HostageRescued = static _ => { };
        public Action<GameObject> DocumentPickup = static _ => { };
        public Action PlayerDeath = static () => { };
        public Action<GameObject> PlayerContact = static _ => { };
        public Action<int> WeaponSwitch = static _ => { };
        public Action GrenadeThrown = static () => { };
        public Action<GameObject> HostageKilled = static _ => { };
        public Action<Vector3, Vector3, Vector3> HitDirection = static (facing, point, dir) => State.HitDirection.Record(facing, point, dir);
        public Action<Action<DamageSide>> DamageIndicator = static show => State.HitDirection.ShowAndClear(show);
        public Action<GameObject> EnemyDied = static _ => { };
        public Action PlayerShot = static () => { };
        public Action<GameObject> PlayerShotStruck = static _ => { };
        public Action<float, PlayerHarm> PlayerDamaged = static (_, _) => { };
        public Action ShowRectBanner = static () => { };
        public Action HideRectBanner = static () => { };
    }

    static Installed S => Session.Current.Get<Installed>();

    /// <summary>An enemy whose AI is enabled died (after the kit's own death notification). Once per enemy.</summary>
    public static Action<GameObject> EnemyDeath { get => S.EnemyDeath; set => S.EnemyDeath = value; }

    /// <summary>A hostage's move trigger fired with the player inside; the kit has sent the hostage on its way.</summary>
    public static Action<GameObject> HostageRescued { get => S.HostageRescued; set => S.HostageRescued = value; }

    /// <summary>The player picked up a document item (before the pickup sound and removal).</summary>
    public static Action<GameObject> DocumentPickup { get => S.DocumentPickup; set => S.DocumentPickup = value; }

    /// <summary>The player's health ran out; the kit finishes its own death sequence 1.5 s later.</summary>
    public static Action PlayerDeath { get => S.PlayerDeath; set => S.PlayerDeath = value; }

    /// <summary>The player entered a trigger volume (or, for "WaterFail", touched a solid object).</summary>
    public static Action<GameObject> PlayerContact { get => S.PlayerContact; set => S.PlayerContact = value; }

    /// <summary>After every weapon switch, with the weapon-order index of the weapon now held.</summary>
    public static Action<int> WeaponSwitch { get => S.WeaponSwitch; set => S.WeaponSwitch = value; }

    /// <summary>The player's kit threw a frag grenade (the throw key or the grenade weapon's trigger), once per grenade.</summary>
    public static Action GrenadeThrown { get => S.GrenadeThrown; set => S.GrenadeThrown = value; }

    /// <summary>A character carrying character damage with the hostage flag died (2 s later the HUD fails the level).</summary>
    public static Action<GameObject> HostageKilled { get => S.HostageKilled; set => S.HostageKilled = value; }

    /// <summary>An enemy bullet struck the player: sets at most one of the registry's four direction flags.</summary>
    public static Action<Vector3, Vector3, Vector3> HitDirection { get => S.HitDirection; set => S.HitDirection = value; }

    /// <summary>The player took damage: show and clear the directional overlays in the registry's order.</summary>
    public static Action<Action<DamageSide>> DamageIndicator { get => S.DamageIndicator; set => S.DamageIndicator = value; }

    /// <summary>Every enemy death, whether the level counts it or not (after <see cref="EnemyDeath"/> when both fire). Once per enemy.</summary>
    public static Action<GameObject> EnemyDied { get => S.EnemyDied; set => S.EnemyDied = value; }

    /// <summary>The player fired one shot of a firearm (however many pellets it carries).</summary>
    public static Action PlayerShot { get => S.PlayerShot; set => S.PlayerShot = value; }

    /// <summary>A pellet of the player's latest shot struck this object, before it takes the damage.</summary>
    public static Action<GameObject> PlayerShotStruck { get => S.PlayerShotStruck; set => S.PlayerShotStruck = value; }

    /// <summary>The player lost health: how much of it, and what did it.</summary>
    public static Action<float, PlayerHarm> PlayerDamaged { get => S.PlayerDamaged; set => S.PlayerDamaged = value; }

    /// <summary>The scene loader puts its loading screen up: the rectangle banner shows under it.</summary>
    public static Action ShowRectBanner { get => S.ShowRectBanner; set => S.ShowRectBanner = value; }

    /// <summary>The scene loader's loading screen is done: the rectangle banner goes.</summary>
    public static Action HideRectBanner { get => S.HideRectBanner; set => S.HideRectBanner = value; }
}

/// <summary>What hurt the player.</summary>
public enum HarmKind
{
    /// <summary>Anything else: a fall, a script, a cause nobody named.</summary>
    Other,
    /// <summary>A bullet; the source is the one who fired it.</summary>
    Bullet,
    /// <summary>A grenade, a drum, a mine or a target going up.</summary>
    Blast,
}

/// <summary>One harm to the player: its kind and, when known, the object it came from.</summary>
public readonly record struct PlayerHarm(HarmKind Kind, GameObject? Source = null);
