/*
 * Assembles a character's jointed figure in code and hands back what is needed to move it and show
 * its shots. Build adds an EnemyBody to the root, hangs the legs from the hips and the head, arms
 * and gun from the torso, and stores the moving joints in that component, whose Update poses them.
 * Pivot makes the unscaled joints, Mesh the scaled visible pieces and HitBoxAt the colliders, so
 * turning a joint carries its pieces along undistorted. The offsets here and the lengths and poses
 * in EnemyBody describe one skeleton and have to change together.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// Builds a character's body from primitives under its root (which stands at the feet): legs
/// and arms in two segments on pivots, a torso with a vest, a head with its headgear, a gun in
/// the hands, and hit boxes on the head, body and legs that follow the pose. Everything is on
/// the characters layer.
/// </summary>
public static class CharacterModel
{
    /// <summary>
    /// Gun, Muzzle and Flash are null together when the look has no gun, and set together
    /// otherwise.
    /// </summary>
    public sealed record Rig(EnemyBody Body, Transform? Gun, Transform? Muzzle, GameObject? Flash);

    static readonly Color Gunmetal = Color.FromHex("#1E2022");
    static readonly Color GunDark = Color.FromHex("#121314");
    static readonly Color Furniture = Color.FromHex("#2F3327");

    /// <summary>
    /// Call it once per root, since each call adds another EnemyBody and a whole new figure.
    /// EnemyBody's Update uses its joints without null checks, apart from the gun, so they have to
    /// be filled before it first runs. CharacterDamage looks the EnemyBody up in its Awake and
    /// keeps the result, so the body has to be on the root by then.
    /// </summary>
    public static Rig Build(GameObject root, CharacterLook look)
    {
        root.Layer = Layers.Characters;
        var body = root.AddComponent(new EnemyBody());
        // The death fall tips and lifts this pivot, so the figure topples about its feet while the
        // root stays put.
        var model = Pivot(root.Transform, "Model", Vector3.Zero);
        // Standing hip height is foot height plus shin plus thigh: 0.06 + 0.44 + 0.46 = 0.96.
        // EnemyBody computes the same sum for straight legs, so a standing figure does not jump on
        // its first Update.
        var hips = Pivot(model, "Hips", new Vector3(0, 0.96f, 0));
        body.model = model;
        body.hips = hips;
        // The thigh length has to equal the drop from thigh pivot to shin pivot in Leg. If they
        // differ, the hip height EnemyBody derives from the leg angles is wrong and the feet sink
        // or float as the knees bend.
        body.thighLength = 0.46f;
        body.shinLength = 0.44f;
        body.footHeight = 0.06f;

        (body.thighL, body.shinL) = Leg(hips, "L", -1f, look);
        (body.thighR, body.shinR) = Leg(hips, "R", 1f, look);
        // One box covers both legs. It hangs from the hips, so it follows their height but not the
        // swing of a single leg; standing, it reaches from 0.05 to 0.95 above the feet.
        HitBoxAt(hips, "LegsHitBox", BodyPart.Legs, new Vector3(0, -0.46f, 0), new Vector3(0.42f, 0.9f, 0.3f));

        // Shares the hips' origin but turns separately, so leaning or swaying carries the head,
        // arms and gun along and leaves the legs alone.
        var torso = Pivot(hips, "Torso", Vector3.Zero);
        body.torso = torso;
        // Bulk widens the torso, shoulders and body hit box but not their heights, so the joints
        // stay at the heights the poses expect.
        var bulk = look.Bulk;
        Mesh(torso, "Pelvis", MeshShape.Box, new Vector3(0, 0.03f, 0), new Vector3(0.36f * bulk, 0.2f, 0.24f), look.Trousers, look.TrouserTexture);
        Mesh(torso, "Chest", MeshShape.Box, new Vector3(0, 0.33f, 0), new Vector3(0.42f * bulk, 0.46f, 0.25f), look.Shirt);
        Mesh(torso, "Belt", MeshShape.Box, new Vector3(0, 0.12f, 0), new Vector3(0.38f * bulk, 0.06f, 0.27f), Color.FromHex("#24221E"));
        if (look.Vest is { } vest)
        {
            Mesh(torso, "Vest", MeshShape.Box, new Vector3(0, 0.36f, 0), new Vector3(0.46f * bulk, 0.34f, 0.3f), vest);
            var pouch = vest * 0.8f;
            // Three pouches at -0.12, 0 and 0.12 times bulk; their own width stays 0.1, so a
            // broader chest only spreads them apart.
            for (var i = -1; i <= 1; i++)
                Mesh(torso, "Pouch", MeshShape.Box, new Vector3(i * 0.12f * bulk, 0.25f, 0.16f), new Vector3(0.1f, 0.1f, 0.06f), pouch);
        }
        if (look.Backpack is { } pack)
            Mesh(torso, "Pack", MeshShape.Box, new Vector3(0, 0.36f, -0.21f), new Vector3(0.34f * bulk, 0.42f, 0.15f), pack);

        body.head = Head(torso, look);
        (body.armL, body.foreArmL) = Arm(torso, "L", -1f, look);
        (body.armR, body.foreArmR) = Arm(torso, "R", 1f, look);
        // Widens with bulk like the chest, so a broad character is also a broader target.
        HitBoxAt(torso, "BodyHitBox", BodyPart.Body, new Vector3(0, 0.32f, 0), new Vector3(0.5f * bulk, 0.66f, 0.36f));

        Transform? gun = null, muzzle = null;
        GameObject? flash = null;
        // Without a gun, body.gun stays null and EnemyBody swings the arms freely instead of
        // holding them in the rifle pose.
        if (look.Gun != GunModel.None)
        {
            // Starts at the low-ready position EnemyBody uses when not aiming, so the gun does not
            // jump when posing begins.
            gun = Pivot(torso, "Gun", body.gunLowPosition);
            muzzle = BuildGun(gun, look.Gun);
            flash = MuzzleFlash(muzzle);
            body.gun = gun;
        }
        return new Rig(body, gun, muzzle, flash);
    }

    /// <summary>
    /// The side x is -1 for left and 1 for right. The shin is a child of the thigh, so its rotation
    /// is the knee bend relative to the thigh.
    /// </summary>
    static (Transform thigh, Transform shin) Leg(Transform hips, string side, float x, CharacterLook look)
    {
        var thigh = Pivot(hips, "Thigh" + side, new Vector3(x * 0.11f, 0, 0));
        Mesh(thigh, "ThighMesh", MeshShape.Capsule, new Vector3(0, -0.22f, 0), new Vector3(0.17f, 0.26f, 0.18f), look.Trousers, look.TrouserTexture);
        var shin = Pivot(thigh, "Shin" + side, new Vector3(0, -0.46f, 0));
        Mesh(shin, "ShinMesh", MeshShape.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.15f, 0.24f, 0.15f), look.Trousers, look.TrouserTexture);
        Mesh(shin, "Boot", MeshShape.Box, new Vector3(0, -0.42f, 0.04f), new Vector3(0.13f, 0.1f, 0.27f), look.Boots);
        return (thigh, shin);
    }

    /// <summary>
    /// Takes the same side sign as Leg. Bulk moves the shoulder out and thickens the upper arm, but
    /// the elbow stays 0.28 below the shoulder.
    /// </summary>
    static (Transform upper, Transform fore) Arm(Transform torso, string side, float x, CharacterLook look)
    {
        var upper = Pivot(torso, "Arm" + side, new Vector3(x * 0.26f * look.Bulk, 0.52f, 0));
        Mesh(upper, "UpperArm", MeshShape.Capsule, new Vector3(0, -0.14f, 0), new Vector3(0.13f * look.Bulk, 0.16f, 0.13f * look.Bulk), look.Shirt);
        var fore = Pivot(upper, "ForeArm" + side, new Vector3(0, -0.28f, 0));
        Mesh(fore, "ForeArmMesh", MeshShape.Capsule, new Vector3(0, -0.13f, 0), new Vector3(0.115f, 0.15f, 0.115f), look.Shirt);
        Mesh(fore, "Hand", MeshShape.Sphere, new Vector3(0, -0.29f, 0), new Vector3(0.09f, 0.1f, 0.09f), look.Gun == GunModel.None ? look.Skin : look.Gloves);
        return (upper, fore);
    }

    static Transform Head(Transform torso, CharacterLook look)
    {
        var head = Pivot(torso, "Head", new Vector3(0, 0.6f, 0));
        // A masked face swaps the colours: the face turns dark and the eye strip takes the skin
        // colour, so it reads as the slit in the mask.
        var masked = look.Headgear == Headgear.Balaclava;
        Mesh(head, "Neck", MeshShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.1f, 0.05f, 0.1f), masked ? GunDark : look.Skin);
        Mesh(head, "Face", MeshShape.Sphere, new Vector3(0, 0.14f, 0.01f), new Vector3(0.22f, 0.26f, 0.24f), masked ? Color.FromHex("#161616") : look.Skin);
        Mesh(head, "Eyes", MeshShape.Box, new Vector3(0, 0.165f, 0.118f), new Vector3(0.14f, 0.028f, 0.02f), masked ? look.Skin : Color.FromHex("#2A1E18"));
        var gear = look.HeadgearColor;
        switch (look.Headgear)
        {
            // A balaclava is worn under the same helmet, rim and goggles; only the mask colours
            // differ.
            case Headgear.Helmet:
            case Headgear.Balaclava:
                Mesh(head, "Helmet", MeshShape.Sphere, new Vector3(0, 0.2f, -0.005f), new Vector3(0.29f, 0.22f, 0.31f), gear);
                Mesh(head, "HelmetRim", MeshShape.Cylinder, new Vector3(0, 0.17f, 0), new Vector3(0.31f, 0.012f, 0.33f), gear * 0.8f);
                Mesh(head, "Goggles", MeshShape.Box, new Vector3(0, 0.245f, 0.13f), new Vector3(0.17f, 0.045f, 0.04f), GunDark);
                break;
            case Headgear.Beret:
                Mesh(head, "Hair", MeshShape.Sphere, new Vector3(0, 0.19f, -0.02f), new Vector3(0.235f, 0.16f, 0.24f), Color.FromHex("#2B211B"));
                Mesh(head, "Beret", MeshShape.Cylinder, new Vector3(0.025f, 0.255f, -0.005f), new Vector3(0.27f, 0.035f, 0.28f), gear, rotation: VectorMath.Euler(0, 0, -12f));
                Mesh(head, "Badge", MeshShape.Box, new Vector3(-0.06f, 0.262f, 0.1f), new Vector3(0.035f, 0.04f, 0.012f), Color.FromHex("#D9B44A"));
                break;
            case Headgear.Boonie:
                Mesh(head, "Brim", MeshShape.Cylinder, new Vector3(0, 0.215f, 0), new Vector3(0.4f, 0.008f, 0.4f), gear);
                Mesh(head, "Crown", MeshShape.Cylinder, new Vector3(0, 0.255f, 0), new Vector3(0.23f, 0.045f, 0.23f), gear * 0.9f);
                break;
            // Bare-headed, so the headgear colour serves as the hair colour.
            case Headgear.Hair:
                Mesh(head, "Hair", MeshShape.Sphere, new Vector3(0, 0.195f, -0.018f), new Vector3(0.235f, 0.18f, 0.25f), gear);
                break;
        }
        // Parented to the head, so it follows the nod as well as the torso's lean. Its lower edge
        // overlaps the top of the body box by 0.08, leaving no gap at the neck in the upright
        // pose.
        HitBoxAt(head, "HeadHitBox", BodyPart.Head, new Vector3(0, 0.14f, 0), new Vector3(0.3f, 0.34f, 0.3f));
        return head;
    }

    /// <summary>Builds the gun along +Z from its grip; returns the muzzle.</summary>
    static Transform BuildGun(Transform gun, GunModel kind)
    {
        // Cylinders stand along Y; a quarter turn about X lays them along the gun, so their length
        // goes in the Y scale.
        var alongZ = VectorMath.Euler(90f, 0, 0);
        float barrelLength, muzzleZ;
        switch (kind)
        {
            case GunModel.Lmg:
                Mesh(gun, "Receiver", MeshShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.08f, 0.11f, 0.38f), Gunmetal);
                Mesh(gun, "Stock", MeshShape.Box, new Vector3(0, -0.02f, -0.24f), new Vector3(0.06f, 0.1f, 0.24f), Furniture);
                Mesh(gun, "Box", MeshShape.Box, new Vector3(-0.07f, -0.06f, 0.08f), new Vector3(0.08f, 0.12f, 0.14f), Furniture);
                Mesh(gun, "Shroud", MeshShape.Box, new Vector3(0, 0.01f, 0.34f), new Vector3(0.07f, 0.07f, 0.22f), GunDark);
                Mesh(gun, "Bipod", MeshShape.Box, new Vector3(0, -0.06f, 0.5f), new Vector3(0.09f, 0.1f, 0.02f), GunDark);
                barrelLength = 0.56f;
                muzzleZ = 0.76f;
                break;
            case GunModel.SniperRifle:
                Mesh(gun, "Receiver", MeshShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.05f, 0.075f, 0.34f), Furniture);
                Mesh(gun, "Stock", MeshShape.Box, new Vector3(0, -0.03f, -0.24f), new Vector3(0.045f, 0.11f, 0.24f), Furniture);
                Mesh(gun, "Scope", MeshShape.Cylinder, new Vector3(0, 0.075f, 0.06f), new Vector3(0.04f, 0.13f, 0.04f), GunDark, rotation: alongZ);
                Mesh(gun, "Magazine", MeshShape.Box, new Vector3(0, -0.07f, 0.08f), new Vector3(0.035f, 0.07f, 0.06f), GunDark);
                barrelLength = 0.66f;
                muzzleZ = 0.88f;
                break;
            // The rifle, and the fallback for a kind without its own case. Build keeps None from
            // getting here.
            default:
                Mesh(gun, "Receiver", MeshShape.Box, new Vector3(0, 0, 0.05f), new Vector3(0.05f, 0.08f, 0.32f), Gunmetal);
                Mesh(gun, "Stock", MeshShape.Box, new Vector3(0, -0.02f, -0.22f), new Vector3(0.045f, 0.085f, 0.22f), Furniture);
                Mesh(gun, "Handguard", MeshShape.Box, new Vector3(0, 0, 0.3f), new Vector3(0.055f, 0.06f, 0.18f), Furniture);
                Mesh(gun, "Magazine", MeshShape.Box, new Vector3(0, -0.09f, 0.1f), new Vector3(0.035f, 0.13f, 0.06f), GunDark, rotation: VectorMath.Euler(12f, 0, 0));
                barrelLength = 0.36f;
                muzzleZ = 0.58f;
                break;
        }
        Mesh(gun, "Grip", MeshShape.Box, new Vector3(0, -0.07f, -0.03f), new Vector3(0.035f, 0.09f, 0.045f), GunDark, rotation: VectorMath.Euler(-15f, 0, 0));
        // Centred half its length behind the muzzle so that it ends there. The rifle's centre is
        // 0.58 - 0.18 = 0.4, and with a cylinder two units tall the half-length scale makes it
        // span 0.22 to 0.58.
        Mesh(gun, "Barrel", MeshShape.Cylinder, new Vector3(0, 0.01f, muzzleZ - barrelLength * 0.5f), new Vector3(0.025f, barrelLength * 0.5f, 0.025f), GunDark, rotation: alongZ);
        return Pivot(gun, "Muzzle", new Vector3(0, 0.01f, muzzleZ));
    }

    /// <summary>
    /// Hangs from the muzzle, so it follows the gun through aiming and recoil.
    /// </summary>
    static GameObject MuzzleFlash(Transform muzzle)
    {
        var flash = new GameObject("Flash", muzzle) { Layer = Layers.Characters };
        var hot = new Color(1f, 0.74f, 0.32f);
        var core = new GameObject("Core", flash.Transform);
        core.Transform.LocalPosition = new Vector3(0, 0, 0.12f);
        core.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.3f);
        core.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = hot, Unlit = true, CastShadows = false });
        var star = new GameObject("Star", flash.Transform);
        star.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        star.Transform.LocalScale = new Vector3(0.32f, 0.05f, 0.05f);
        star.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = hot, Unlit = true, CastShadows = false });
        // The light sits on the flash object itself, so switching that one object shows or hides
        // glow and light together.
        flash.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.72f, 0.38f), Intensity = 1.1f, Range = 4.5f });
        // Starts hidden; whoever fires the gun has to switch it on and off.
        flash.SetActive(false);
        return flash;
    }

    /// <summary>
    /// Leaves the scale at one, so offsets of children stay in world-sized units; put a scale on a
    /// Mesh piece instead.
    /// </summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(name, parent) { Layer = Layers.Characters };
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    /// <summary>
    /// Position and scale are local to the joint, and a null rotation leaves the piece aligned with
    /// it. Hang further parts on the joint, not on this scaled object, or they would be stretched
    /// too.
    /// </summary>
    public static MeshRenderer Mesh(Transform parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color,
        string? texture = null, Quaternion? rotation = null)
    {
        var obj = new GameObject(name, parent) { Layer = Layers.Characters };
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (rotation.HasValue) obj.Transform.LocalRotation = rotation.Value;
        return obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, TextureScale = texture != null ? 2f : 0.5f });
    }

    /// <summary>
    /// The size goes on the collider rather than the transform, and the part sets which damage
    /// multiplier the box starts with: 2.5 for the head, 1 for the body, 0.7 for the legs.
    /// </summary>
    static void HitBoxAt(Transform parent, string name, BodyPart part, Vector3 position, Vector3 size)
    {
        var obj = new GameObject(name, parent) { Layer = Layers.Characters };
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new BoxCollider { Size = size });
        obj.AddComponent(new HitBox { Part = part });
    }
}
