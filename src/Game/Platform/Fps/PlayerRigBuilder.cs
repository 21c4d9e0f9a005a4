/*
 * Assembles the first-person player in code: Build makes the body, then the camera with the weapon
 * holder, then the screen overlay, and returns their common root. The order follows the
 * references: the camera control needs the body, the holder needs both, and the overlay needs the
 * holder for its crosshair and scope. Links that point back, such as the body's to the overlay's
 * glows, are set once their target exists. The builder keeps no state between calls.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The player rig as scene data. Two parts side by side under "PlayerRig": the body tagged
/// "Player" (mover, health, contacts) and the "CameraRig" with the camera tagged "MainCamera",
/// the weapon holder "FPS Weapons" with the 13 weapons, and the overlay (crosshair, pain and
/// damage glows, the level fade).
/// </summary>
public static class PlayerRigBuilder
{

    /// <summary>
    /// Returns the root without calling GameObject.Spawn. No weapon is held yet:
    /// PlayerWeapons.Start switches them all off and then selects the first one the player may
    /// hold.
    /// </summary>
    public static GameObject Build()
    {
        var rig = new GameObject("PlayerRig");

        var player = new GameObject("Player", rig.Transform) { Tag = "Player", Layer = Layers.Player };
        // The centre is half the height (0.9 of 1.8), which puts the capsule's bottom at the
        // body's origin, so the origin marks the feet.
        player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), StepOffset = 0.35f, SlopeLimit = 50f });
        var fps = player.AddComponent(new FPSPlayer());
        player.AddComponent(new PlayerContacts());
        player.AddComponent(new AudioSource { SpatialBlend = 0 });
        // PlayerWeapons.Effects looks here on the body first and searches its own children only if
        // this component is missing.
        player.AddComponent(new WeaponEffects());
        BodyModel(player);

        // A sibling of the body rather than a child, so it inherits no movement or turn from it;
        // CameraControl gets the body through playerObj.
        var cameraRig = new GameObject("CameraRig", rig.Transform);
        cameraRig.Transform.LocalPosition = new Vector3(0, fps.standingEye, 0);
        var eye = new GameObject("Main Camera", cameraRig.Transform) { Tag = "MainCamera" };
        eye.AddComponent(new Camera { FieldOfView = 70, NearClip = 0.03f, FarClip = 600f, ClearColor = new Color(0.2f, 0.2f, 0.26f) });
        // PlayerWeapons.Awake searches upwards from the holder for an AudioSource and for
        // CamAndWeapAnims. The body is not among the holder's parents, so both must sit on the
        // camera or above it.
        eye.AddComponent(new AudioSource { SpatialBlend = 0 });
        eye.AddComponent(new CamAndWeapAnims());
        var control = eye.AddComponent(new CameraControl { playerObj = player });

        var holder = new GameObject("FPS Weapons", eye.Transform);
        var weapons = holder.AddComponent(new PlayerWeapons { player = fps, cameraControl = control, eye = eye.Transform, firstWeapon = 0 });
        // A weapon's place in this list is its index for Behavior, SelectWeapon and GrenadeWeapon,
        // so WeaponTable.All has to run in index order, with the grenade at
        // WeaponTable.GrenadeIndex.
        foreach (var stats in WeaponTable.All) weapons.weaponOrder.Add(Weapon(holder, stats));
        weapons.Behavior(0)!.haveWeapon = true;
        // Owned but empty: Selectable refuses a grenade weapon without ammo, so the number keys
        // and the wheel pass over it. With only weapon 0 owned, key 2 does nothing; once ammo
        // reaches 1, NthOwned(2) returns the grenade's index.
        weapons.GrenadeWeapon!.haveWeapon = true;
        weapons.GrenadeWeapon!.ammo = 0;

        control.weaponObj = holder;
        fps.weaponObj = holder;
        fps.cameraControl = control;

        // The overlay reads the holder and the holder needs the overlay's crosshair, so the holder
        // comes first and gets its crosshair afterwards.
        var overlay = Overlay(cameraRig, weapons);
        fps.painFade = overlay.GetComponentInChildren<PainFade>(true);
        fps.damageOverlay = overlay.GetComponent<DamageOverlay>();
        weapons.crosshair = overlay.GetComponentInChildren<Crosshair>(true);
        return rig;
    }

    /// <summary>The body, for shadows and onlookers; our own eye sits inside it, so it draws nothing for us.</summary>
    static void BodyModel(GameObject player)
    {
        var model = new GameObject("Player Character Model", player.Transform) { Layer = Layers.Player };
        // Boxes stack up from the feet: the legs fill 0 to 0.9 m and the torso 0.9 to 1.5 m. The
        // renderers start disabled, so the parts stay unseen until something enables them, and
        // they carry no colliders.
        void Part(string name, MeshShape shape, Vector3 pos, Vector3 scale, Color color)
        {
            var p = new GameObject(name, model.Transform) { Layer = Layers.Player };
            p.Transform.LocalPosition = pos;
            p.Transform.LocalScale = scale;
            p.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = "camo", Enabled = false });
        }
        var olive = new Color(0.3f, 0.33f, 0.2f);
        Part("Legs", MeshShape.Box, new Vector3(0, 0.45f, 0), new Vector3(0.38f, 0.9f, 0.24f), olive);
        Part("Torso", MeshShape.Box, new Vector3(0, 1.2f, 0), new Vector3(0.46f, 0.6f, 0.28f), olive);
        Part("Head", MeshShape.Sphere, new Vector3(0, 1.65f, 0), new Vector3(0.24f, 0.28f, 0.26f), new Color(0.62f, 0.48f, 0.38f));
        Part("Arms", MeshShape.Box, new Vector3(0, 1.25f, 0.12f), new Vector3(0.62f, 0.14f, 0.14f), olive);
    }

    static GameObject Weapon(GameObject holder, WeaponStats stats)
    {
        var obj = new GameObject($"{stats.Index:00} {stats.Name}", holder.Transform);
        // Off from the start; SelectWeapon later switches on the chosen weapon's object and
        // switches off the one held before.
        obj.SetActive(false);
        var behavior = obj.AddComponent(new WeaponBehavior());
        behavior.Configure(stats);
        var model = WeaponModels.Build(stats, withHands: true);
        model.Root.Tag = "gun";
        model.Root.Transform.SetParent(obj.Transform, false);
        // Read after Configure, so a hold position set there from the stats is the one used.
        model.Root.Transform.LocalPosition = behavior.holdPosition;
        model.Root.AddComponent(new WeaponEffects());
        behavior.model = model.Root;
        // A grenade gets neither flash nor shells. Both fields stay null for it, which is why the
        // renderer lookup below goes through a null check.
        if (stats.Class != WeaponClass.Grenade)
        {
            behavior.muzzleFlash = MuzzleFlash.Build(model.Muzzle, stats.Class);
            behavior.shells = Shells(model.ShellPort, stats.Class);
        }
        behavior.weaponParts = new MultiDimensionalWeapons
        {
            weaponObject = model.Root,
            muzzleFlashRenderer = behavior.muzzleFlash?.flashes.FirstOrDefault(),
            muzzleSmokePos = model.Muzzle,
            shellEjectPos = model.ShellPort,
        };
        return obj;
    }

    static ParticleSystem Shells(Transform port, WeaponClass c)
    {
        var obj = new GameObject("Shells", port);
        obj.Transform.LocalRotation = VectorMath.Euler(-35, 80, 0);
        var brass = c == WeaponClass.Shotgun ? new Color(0.7f, 0.12f, 0.08f) : new Color(0.85f, 0.65f, 0.25f);
        // With no emission rate, loop or play on awake, the system throws nothing by itself; the
        // firing side has to ask for each shell. Start and end colour match, so a shell keeps its
        // colour for its whole life.
        return obj.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Loop = false, EmissionRate = 0, MaxParticles = 12,
            LifetimeMin = 0.45f, LifetimeMax = 0.7f, SpeedMin = 1.6f, SpeedMax = 2.4f,
            SizeMin = c == WeaponClass.Shotgun ? 0.022f : 0.012f, SizeMax = c == WeaponClass.Shotgun ? 0.028f : 0.016f,
            StartColor = brass, EndColor = brass, Gravity = new Vector3(0, -9.8f, 0),
            Shape = ParticleShape.Cone, ConeAngle = 12f,
        });
    }

    /// <summary>The rig's own screen layer: glows and fades under the game's HUD, and the crosshair.</summary>
    static GameObject Overlay(GameObject cameraRig, PlayerWeapons weapons)
    {
        var overlay = new GameObject("PlayerOverlay", cameraRig.Transform);
        overlay.AddComponent(new Canvas { SortOrder = -5 });

        // Alpha 0 keeps the glow invisible until PainFade, which holds this image, raises it.
        var pain = FullScreen(overlay, "PainFlash", new Color(0.75f, 0.02f, 0.02f, 0));
        pain.Sprite = PainFade.Vignette;
        pain.GameObject.AddComponent(new PainFade { image = pain });

        var damage = overlay.AddComponent(new DamageOverlay());
        // On the 1280 by 720 layout that ScopeOverlay also measures by, the strips cover 1100 of
        // the width and 640 of the height, leaving the corners mostly free.
        damage.front = Edge(overlay, DamageSide.Front, Anchor.Top, 0, 0, 1100, 150);
        damage.back = Edge(overlay, DamageSide.Back, Anchor.Bottom, 0, 0, 1100, 150);
        damage.left = Edge(overlay, DamageSide.Left, Anchor.Left, 0, 0, 190, 640);
        damage.right = Edge(overlay, DamageSide.Right, Anchor.Right, 0, 0, 190, 640);

        var crossObj = new GameObject("Crosshair", overlay.Transform);
        var cross = crossObj.AddComponent(new Crosshair { weapons = weapons });
        // Makes the same upright 2 by 10 bar at the centre for each name. Nothing here spreads or
        // turns the arms; Crosshair gets them by field, so each must go to the right one.
        Image Line(string name)
        {
            var img = Add(crossObj, name, new Image { Color = new Color(0.96f, 0.94f, 0.88f), RaycastTarget = false, PreserveAspect = false });
            img.Place(Anchor.Center, 0, 0, 2, 10);
            // The dark outline keeps the pale line readable against a bright background.
            img.Outline = new Color(0, 0, 0, 0.55f);
            img.OutlineWidth = 1;
            return img;
        }
        cross.top = Line("Top");
        cross.bottom = Line("Bottom");
        cross.left = Line("Left");
        cross.right = Line("Right");
        cross.dot = Line("Dot");
        // Replaces the 2 by 10 bar from Line with a small square.
        cross.dot.Place(Anchor.Center, 0, 0, 3, 3);
        cross.hitMarker = Add(crossObj, "Hit", new Image { Sprite = Crosshair.HitSprite(), RaycastTarget = false, Alpha = 0 });
        cross.hitMarker.Place(Anchor.Center, 0, 0, 26, 26);

        // The scope reads Aim and player from the holder on each update, so it needs the holder
        // itself and not a copy of its values.
        ScopeOverlay.Build(overlay, weapons);
        TakePromptPanel(overlay);

        var fade = FullScreen(overlay, "LevelFade", new Color(0, 0, 0, 0));
        fade.GameObject.AddComponent(new LevelFade { image = fade, fadeObject = fade.GameObject });
        return overlay;
    }

    /// <summary>Below the crosshair, clear of it: the offer of a gun the player stands on.</summary>
    static void TakePromptPanel(GameObject overlay)
    {
        // Sits on the overlay and not on the panel, so hiding the panel does not switch off the
        // component that has to show it again.
        var prompt = overlay.AddComponent(new TakePrompt());
        var panel = Add(overlay, "TakePrompt", new Image { Color = new Color(0.06f, 0.07f, 0.07f, 0.6f), RaycastTarget = false, PreserveAspect = false, CornerRadius = 6 });
        panel.Place(Anchor.Center, 0, 130, 460, 40);
        prompt.panel = panel.GameObject;
        prompt.label = Add(panel.GameObject, "TakePromptText", new Label { FontSize = 22, Color = new Color(0.85f, 0.78f, 0.63f), Align = TextAlign.Center, Bold = true });
        prompt.label.Fill();
    }

    /// <summary>
    /// Ignores the pointer, so a screen-wide image does not swallow clicks meant for widgets
    /// beneath it, and drops the aspect ratio so that it can stretch to any screen.
    /// </summary>
    static Image FullScreen(GameObject parent, string name, Color color)
    {
        var img = Add(parent, name, new Image { Color = color, RaycastTarget = false, PreserveAspect = false });
        img.Fill();
        return img;
    }

    static Image Edge(GameObject parent, DamageSide side, Anchor anchor, float x, float y, float w, float h)
    {
        var img = Add(parent, "Damage " + side, new Image { Sprite = DamageOverlay.EdgeSprite(side), RaycastTarget = false, PreserveAspect = false, Alpha = 0 });
        img.Place(anchor, x, y, w, h);
        return img;
    }

    /// <summary>
    /// Attaches the widget to its own new child object before returning it, so callers can go on to
    /// use its GameObject, as the prompt does to parent its label to the panel.
    /// </summary>
    static T Add<T>(GameObject parent, string name, T widget) where T : Widget
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent(widget);
        return widget;
    }
}
