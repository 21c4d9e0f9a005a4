/*
 * Builds the people of a level as game objects and registers one builder for each kind under its
 * template path. Register only hands over the methods, so nothing is built until a builder is
 * called, and each call makes a new object with a freshly drawn skin tone. The four armed kinds go
 * through Enemy, which attaches the shared components and lets a callback tune the AI; the builder
 * then adds or adjusts what only its kind has. The hostage is assembled separately, because it
 * carries no gun and no AI.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Enemies;

/// <summary>
/// The enemy kit's templates (soldier, heavy, captain, sniper, hostage); its cheat and dump
/// section are the automation's (<c>EnemyAutomation</c>).
/// </summary>
public static class EnemyContent
{

    /// <summary>
    /// The tones AnySkin draws from. Its range follows the array's length, so a tone can be added
    /// or removed here alone, as long as one is left.
    /// </summary>
    static readonly Color[] SkinTones =
    {
        Color.FromHex("#C69C7A"), Color.FromHex("#A97C5A"), Color.FromHex("#8A5E42"), Color.FromHex("#D8B08E"),
    };

    /// <summary>
    /// Has to run before any of these paths is looked up in Templates. The path constants are the
    /// keys, so a new kind needs both a builder and a line here.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplatePaths.Enemies.Soldier, BuildSoldier);
        Templates.Register(TemplatePaths.Enemies.Heavy, BuildHeavy);
        Templates.Register(TemplatePaths.Enemies.Captain, BuildCaptain);
        Templates.Register(TemplatePaths.Enemies.Sniper, BuildSniper);
        Templates.Register(TemplatePaths.Enemies.Hostage, BuildHostage);
    }

    /// <summary>
    /// The index must stay within 0 to Length - 1, so this counts on Range leaving out its upper
    /// bound. It is drawn once per build, not once per kind, so two soldiers can differ.
    /// </summary>
    static Color AnySkin() => SkinTones[Rand.Range(0, SkinTones.Length)];

    /// <summary>
    /// The baseline enemy: 100 hit points and an AI left at its own defaults, which the heavy,
    /// captain and sniper override in part.
    /// </summary>
    public static GameObject BuildSoldier()
    {
        var look = new CharacterLook { Skin = AnySkin(), Backpack = Color.FromHex("#3A4024") };
        // An even draw between weapon items 5 and 3, made per soldier. The empty callback changes
        // nothing, so a change to the AI class's defaults reaches soldiers directly.
        var root = Enemy("Soldier", look, 100f, Rand.Value < 0.5f ? TemplatePaths.Fps.Weapon(5) : TemplatePaths.Fps.Weapon(3), _ => { });
        root.AddComponent(new FormationFollower());
        return root;
    }

    /// <summary>
    /// The tough, slow kind: 180 hit points against the soldier's 100, and a body scaled up by a
    /// Bulk of 1.2.
    /// </summary>
    public static GameObject BuildHeavy()
    {
        var look = new CharacterLook
        {
            Shirt = Color.FromHex("#2E3230"),
            Trousers = Color.FromHex("#262927"),
            TrouserTexture = null,
            Vest = Color.FromHex("#3B4226"),
            Headgear = Headgear.Balaclava,
            HeadgearColor = Color.FromHex("#2B2F2A"),
            Skin = AnySkin(),
            Gun = GunModel.Lmg,
            Bulk = 1.2f,
            Backpack = Color.FromHex("#2A2D2B"),
        };
        // Enemy calls this before it attaches the AI. Fields not set here, such as sightRange,
        // keep the AI's defaults.
        var root = Enemy("Heavy", look, 180f, TemplatePaths.Fps.Weapon(9), ai =>
        {
            ai.walkSpeed = 1.3f;
            ai.runSpeed = 2.9f;
            ai.damageMin = 5f;
            ai.damageMax = 6f;
            ai.accuracyNear = 0.34f;
            ai.accuracyFar = 0.055f;
            ai.burstMin = 5;
            ai.burstMax = 7;
            ai.shotInterval = 0.09f;
            ai.burstPauseMin = 1.8f;
            ai.burstPauseMax = 2.6f;
            ai.reactionTime = 0.9f;
            ai.coverChance = 0.25f;
        });
        // The gun exists only once Enemy has returned, and Enemy adds one without condition, which
        // is why the null check can be waived.
        root.GetComponent<EnemyGun>()!.pitch = 0.88f;
        root.AddComponent(new FormationFollower());
        return root;
    }

    /// <summary>
    /// Tougher than a soldier at 140 hit points. It gets a SquadCaptain where the soldier and the
    /// heavy get a FormationFollower.
    /// </summary>
    public static GameObject BuildCaptain()
    {
        var look = new CharacterLook
        {
            Shirt = Color.FromHex("#55602A"),
            Trousers = Color.FromHex("#4A5226"),
            Vest = Color.FromHex("#1F2220"),
            Headgear = Headgear.Beret,
            HeadgearColor = Color.FromHex("#A3231E"),
            Skin = AnySkin(),
        };
        var root = Enemy("Captain", look, 140f, TemplatePaths.Fps.Weapon(6), ai =>
        {
            ai.damageMin = 6f;
            ai.damageMax = 8f;
            ai.accuracyNear = 0.32f;
            ai.accuracyFar = 0.058f;
            ai.burstMin = 3;
            ai.burstMax = 4;
            ai.burstPauseMin = 1.1f;
            ai.burstPauseMax = 1.6f;
            ai.reactionTime = 0.6f;
        });
        root.AddComponent(new SquadCaptain());
        return root;
    }

    /// <summary>
    /// Gets neither FormationFollower nor SquadCaptain, so it takes no part in formations; with 90
    /// hit points it is the weakest of the armed kinds.
    /// </summary>
    public static GameObject BuildSniper()
    {
        var look = new CharacterLook
        {
            Shirt = Color.FromHex("#3C4426"),
            Trousers = Color.FromHex("#363C22"),
            Vest = null,
            Headgear = Headgear.Boonie,
            HeadgearColor = Color.FromHex("#4E5530"),
            Skin = AnySkin(),
            Gun = GunModel.SniperRifle,
            Backpack = Color.FromHex("#4E5530"),
        };
        var root = Enemy("Sniper", look, 90f, TemplatePaths.Fps.Weapon(7), ai =>
        {
            // Goes with the coverChance of 0 below: the sniper is set up to hold its post, so
            // level data has to place it where it can see.
            ai.stationary = true;
            ai.sightRange = 75f;
            ai.fieldOfView = 80f;
            // deadly close in, a warning far off: past 45 m a sniper lands one round in a dozen
            ai.nearDistance = 10f;
            ai.farDistance = 50f;
            ai.accuracyNear = 0.75f;
            ai.accuracyFar = 0.05f;
            ai.damageMin = 15f;
            ai.damageMax = 18f;
            // Equal minimum and maximum make every burst a single round, so the pause of 3.2 to
            // 4.2 seconds sets the pace of fire.
            ai.burstMin = 1;
            ai.burstMax = 1;
            ai.burstPauseMin = 3.2f;
            ai.burstPauseMax = 4.2f;
            ai.reactionTime = 1.0f;
            ai.coverChance = 0f;
        });
        var gun = root.GetComponent<EnemyGun>()!;
        gun.pitch = 0.75f;
        gun.volume = 1f;
        return root;
    }

    /// <summary>An enemy: the body, the mover, the gun's effects, health, the dropped-gun part, a radar marker and the brain.</summary>
    static GameObject Enemy(string name, CharacterLook look, float hitPoints, string gunItem, Action<AI> tune)
    {
        // The body is built first because the components below take the muzzle, flash and gun
        // objects from the rig it returns.
        var root = new GameObject(name) { Tag = "Flesh" };
        var rig = CharacterModel.Build(root, look);
        root.AddComponent(new EnemyMotor());
        root.AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = 90f });
        root.AddComponent(new EnemyGun { muzzle = rig.Muzzle, flash = rig.Flash });
        root.AddComponent(new CharacterDamage { hitPoints = hitPoints });
        root.AddComponent(new EnemyCharacterController { gunItem = gunItem, gunObj = rig.Gun });
        root.AddComponent(new MiniMapMarker { kind = MarkerKind.Enemy });
        var ai = new AI();
        // Tuning comes before AddComponent, so the AI already holds its kind's values when it is
        // attached.
        tune(ai);
        root.AddComponent(ai);
        return root;
    }

    /// <summary>A kneeling civilian with its move trigger around it (level data sets the trigger's destination).</summary>
    public static GameObject BuildHostage()
    {
        // Tagged "Hostage" where the armed kinds are tagged "Flesh", so code that goes by tag can
        // tell them apart.
        var root = new GameObject("Hostage") { Tag = "Hostage" };
        var look = new CharacterLook
        {
            Shirt = Color.FromHex("#E6E3DA"),
            Trousers = Color.FromHex("#2F4B73"),
            TrouserTexture = null,
            Vest = null,
            Boots = Color.FromHex("#4A3426"),
            Headgear = Headgear.Hair,
            HeadgearColor = Color.FromHex("#2B211B"),
            Skin = AnySkin(),
            Gun = GunModel.None,
        };
        var rig = CharacterModel.Build(root, look);
        // The gag is parented to the head so that it follows the head's movement; its offset is in
        // the head's own space.
        CharacterModel.Mesh(rig.Body.head, "Gag", Engine.Rendering.MeshShape.Box, new Vector3(0, 0.09f, 0.11f), new Vector3(0.2f, 0.04f, 0.05f), Color.FromHex("#CFC6B0"));
        root.AddComponent(new EnemyMotor());
        // isHostage sets this apart from an enemy for the damage code they share. 60 hit points is
        // the lowest value here.
        root.AddComponent(new CharacterDamage { hitPoints = 60f, isHostage = true });
        root.AddComponent(new MiniMapMarker { kind = MarkerKind.Hostage });
        var hostage = root.AddComponent(new Hostage());

        // A child of the hostage, so the trigger zone travels with it.
        var trigger = new GameObject("MoveTrigger", root.Transform);
        // Centred at half its height, the box stands on the hostage's origin: from 0 to 2.4 up,
        // and 2.25 out to each side.
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4.5f, 2.4f, 4.5f), Center = new Vector3(0, 1.2f, 0) });
        trigger.AddComponent(new MoveTrigger { hostage = hostage });
        return root;
    }
}
