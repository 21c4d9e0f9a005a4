using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Controls;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.CourseParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The course's commando on the simple controller: body and mover tagged "Player", the head
/// with the camera tagged "MainCamera", a rifle and a pistol, and its own small HUD (health,
/// pain overlay, crosshair, controls). The corpse that replaces it gets up again at the start.
/// </summary>
static class CourseRig
{
    public const string Name = "Course Commando";
    public const string DownName = "Course Commando Down";

    public static GameObject Build(Vector3 position, float yaw)
    {
        var rig = new GameObject(Name) { Tag = "Player", Layer = Layers.Player };
        // no step-up lift: the mover's lift would carry the capsule into the tunnel roof and the door lintels,
        // whose clearance is a hand's breadth; the capsule's round foot still rides over the pad's edge
        rig.Transform.Position = position;
        rig.Transform.Rotation = VectorMath.Euler(0, yaw, 0);
        rig.AddComponent(new CharacterController { Radius = 0.4f, Height = 2f, Center = new Vector3(0, 1f, 0), StepOffset = 0f });
        var steps = rig.AddComponent(new AudioSource { Volume = 0.5f, SpatialBlend = 0f });
        var voice = rig.AddComponent(new AudioSource { Volume = 0.85f, SpatialBlend = 0f });

        var head = Group(rig, "Head", Vector3.Zero);
        head.Layer = Layers.Player;
        head.AddComponent(new MotionAnimator { bobHeight = 0.018f, bobSway = 0f, airDip = 0.03f });
        var cameraObj = Group(head, "Main Camera", new Vector3(0, 1.75f, 0));
        cameraObj.Tag = "MainCamera";
        cameraObj.AddComponent(new Camera { FieldOfView = 70f, NearClip = 0.05f, FarClip = 700f, ClearColor = new Color(0.2f, 0.15f, 0.22f) });
        cameraObj.AddComponent(new camerarotate());

        var weaponRoot = Group(cameraObj, "Weapon Root", new Vector3(0.2f, -0.22f, 0.3f));
        weaponRoot.AddComponent(new MotionAnimator());
        var rifle = Rifle(weaponRoot);
        var pistol = Pistol(weaponRoot);

        // the Range's walk owns the pointer and Escape (back to the orbit view), not the body's turn
        rig.AddComponent(new playerrotate { lockCursor = false });
        rig.AddComponent(new weaponselector { weapons = new List<GameObject> { rifle, pistol } });

        var hud = Hud(rig, out var health, out var pain);
        var sounds = CourseSounds.Clips;
        var player = rig.AddComponent(new playercontroller
        {
            mycamera = cameraObj.Transform,
            recoilCamera = cameraObj.Transform,
            weaponroot = weaponRoot.Transform,
            head = head.Transform,
            healthtext = health,
            painflashtexture = pain,
            myAudioSource = steps,
            myAudioSource2 = voice,
            walkloop = sounds.Walk,
            runloop = sounds.Run,
            crouchloop = sounds.Crouch,
            climbloop = sounds.Climb,
            jumpclip = sounds.Jump,
            landclip = sounds.Land,
            hurtsounds = new List<AudioClip>(sounds.Hurt),
            Deadplayer = TemplatePaths.Range.CommandoDown,
            mask = Layers.Mask(Layers.Default),
            // a jump that clears a crate's edge, and landings from the tower that hurt while a hop never does
            jumpHeight = 5f,
            falltreshold = 0.6f,
            falldamage = 150f,
        });
        hud.AddComponent(new CourseHints { player = player });
        rig.AddComponent(new CourseSafetyNet { respawnAt = position, respawnYaw = yaw });
        return rig;
    }

    static GameObject Rifle(GameObject weaponRoot)
    {
        var rifle = Group(weaponRoot, "Rifle", Vector3.Zero);
        Box(rifle, "Receiver", new Vector3(0, 0, 0.05f), new Vector3(0.07f, 0.1f, 0.42f), Charcoal, "metal");
        Box(rifle, "Barrel", new Vector3(0, 0.015f, 0.42f), new Vector3(0.03f, 0.03f, 0.38f), Steel, "metal");
        Box(rifle, "Handguard", new Vector3(0, 0.0f, 0.3f), new Vector3(0.075f, 0.075f, 0.22f), OliveDark);
        Box(rifle, "Magazine", new Vector3(0, -0.11f, 0.1f), new Vector3(0.045f, 0.16f, 0.08f), Charcoal);
        Box(rifle, "Stock", new Vector3(0, -0.02f, -0.24f), new Vector3(0.06f, 0.11f, 0.2f), Olive);
        Box(rifle, "Sight", new Vector3(0, 0.075f, 0.05f), new Vector3(0.03f, 0.04f, 0.1f), Charcoal);
        return rifle;
    }

    static GameObject Pistol(GameObject weaponRoot)
    {
        var pistol = Group(weaponRoot, "Pistol", new Vector3(-0.02f, 0.02f, 0.05f));
        Box(pistol, "Slide", new Vector3(0, 0.02f, 0.06f), new Vector3(0.045f, 0.05f, 0.2f), Charcoal, "metal");
        Box(pistol, "Grip", new Vector3(0, -0.07f, -0.02f), new Vector3(0.04f, 0.12f, 0.06f), OliveDark);
        return pistol;
    }

    /// <summary>The rig's own screen: pain overlay, health read-out, crosshair, a hint line and the controls.</summary>
    static GameObject Hud(GameObject rig, out Label health, out Image pain)
    {
        var hud = UiKit.Root("Course HUD", sortOrder: 5);
        hud.Transform.SetParent(rig.Transform, false);
        pain = UiKit.Add(hud, "Pain Flash", new Image { Color = new Color(0.62f, 0.02f, 0.02f, 0.6f), RaycastTarget = false, Sprite = Platform.Fps.PainFade.Vignette, PreserveAspect = false });
        pain.Fill();

        var panel = UiKit.Panel(hud, "Health Panel", Anchor.TopLeft, 20, 110, 170, 66, UiKit.CharcoalPanel);
        panel.RaycastTarget = false;
        UiKit.Label(panel.GameObject, "Heading", "HEALTH", Anchor.TopLeft, 14, 6, 140, 20, 16, UiKit.SandDim, TextAlign.Left, bold: true);
        health = UiKit.Label(panel.GameObject, "Health", "100", Anchor.TopLeft, 14, 26, 140, 36, 32, UiKit.Sand, TextAlign.Left, bold: true);

        UiKit.Label(hud, "Crosshair", "+", Anchor.Center, 0, 0, 40, 40, 30, UiKit.Sand.WithAlpha(0.8f));
        UiKit.Label(hud, "Course Hint", "", Anchor.Center, 0, 90, 700, 30, 22, UiKit.Accent, bold: true);
        var controls = UiKit.Label(hud, "Course Controls", "", Anchor.Bottom, 0, -50, 1000, 22, 17, UiKit.Sand.WithAlpha(0.75f));
        controls.GameObject.AddComponent(new KeyHintLabel
        {
            template = "{MOVE_FORWARD} {MOVE_LEFT} {MOVE_BACK} {MOVE_RIGHT} move · {RUN} run · {CROUCH} crouch · {JUMP} jump · {WEAPON_1} {WEAPON_2} weapons · " + CourseWalk.KeyName + " or {MENU} orbit view",
            label = controls,
        });
        return hud;
    }

    /// <summary>The corpse left at zero hit points: the body on the ground, a camera looking down at it, and a way back.</summary>
    public static GameObject Corpse()
    {
        var corpse = new GameObject(DownName);
        var body = Box(corpse, "Body", new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.4f, 1.7f), Olive, "camo", 1f);
        body.GetComponent<MeshRenderer>()!.Shape = MeshShape.Capsule;
        body.Transform.LocalScale = new Vector3(0.55f, 0.85f, 0.55f);
        body.Transform.LocalRotation = VectorMath.Euler(90, 0, 0);
        var view = Group(corpse, "Main Camera", new Vector3(0, 3.2f, -2.6f));
        view.Tag = "MainCamera";
        view.Transform.LocalRotation = VectorMath.LookRotation(new Vector3(0, -3.0f, 2.6f));
        view.AddComponent(new Camera { FieldOfView = 60f, FarClip = 700f, ClearColor = new Color(0.2f, 0.15f, 0.22f) });
        var hud = UiKit.Root("Course Down HUD", sortOrder: 5);
        hud.Transform.SetParent(corpse.Transform, false);
        UiKit.Add(hud, "Red Out", new Image { Color = new Color(0.45f, 0.02f, 0.02f, 0.45f), RaycastTarget = false }).Fill();
        UiKit.Label(hud, "Down", "YOU ARE DOWN", Anchor.Center, 0, -20, 700, 60, 44, UiKit.Sand, bold: true);
        UiKit.Label(hud, "Back", "Back at the start in a moment", Anchor.Center, 0, 30, 700, 30, 20, UiKit.SandDim);
        corpse.AddComponent(new CourseRespawn { respawnAt = RangeCourse.PlayerSpawn, respawnYaw = RangeCourse.PlayerYaw });
        return corpse;
    }
}
