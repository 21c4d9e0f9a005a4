/*
 * Builds first-person weapon models out of simple shapes and says where each class of weapon sits
 * in front of the eye. Build picks a silhouette by weapon class, adds its pieces through Parts
 * under one root, adds arms if asked, and returns the root with two child transforms marking the
 * muzzle and the shell port. WeaponBehavior.Configure copies the hold and aim positions, and its
 * Animate blends between them every frame to place the model. The shapes and those positions
 * depend on each other: a taller sight needs a lower aim position, or it rises into the line of
 * sight.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>What a built weapon model offers: its root and the points effects come from.</summary>
public sealed record WeaponModel(GameObject Root, Transform Muzzle, Transform ShellPort);

/// <summary>
/// The weapons drawn from primitives, one silhouette per class (pistol, SMG, rifle, shotgun,
/// sniper, machine gun, grenade). Model space: +Z along the barrel, the origin at the grip.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// These colours stay the same whatever the weapon; the tint and the optional finish come from
    /// the weapon's stats.
    /// </summary>
    static readonly Color Steel = new(0.32f, 0.33f, 0.35f);
    static readonly Color Black = new(0.12f, 0.12f, 0.13f);
    static readonly Color Wood = new(0.42f, 0.27f, 0.14f);
    static readonly Color Glove = new(0.09f, 0.085f, 0.08f);
    static readonly Color Sleeve = new(0.27f, 0.29f, 0.18f);
    static readonly Color Glass = new(0.2f, 0.35f, 0.45f);

    /// <summary>Where the model rests in front of the eye, per class.</summary>
    public static Vector3 HoldPosition(WeaponClass c) => c switch
    {
        WeaponClass.Pistol => new Vector3(0.16f, -0.17f, 0.36f),
        WeaponClass.Grenade => new Vector3(0.18f, -0.2f, 0.34f),
        WeaponClass.Sniper => new Vector3(0.17f, -0.17f, 0.26f),
        WeaponClass.Lmg => new Vector3(0.2f, -0.22f, 0.28f),
        _ => new Vector3(0.18f, -0.19f, 0.28f),
    };

    /// <summary>
    /// Where the model sits when aimed: centred, the top of its sight (the scope's tube, the
    /// receiver of a shotgun or machine gun) just under the line of sight.
    /// </summary>
    public static Vector3 AimPosition(WeaponClass c) => c switch
    {
        WeaponClass.Pistol => new Vector3(0, -0.081f, 0.34f),
        WeaponClass.Smg => new Vector3(0, -0.085f, 0.24f),
        WeaponClass.Shotgun => new Vector3(0, -0.072f, 0.24f),
        WeaponClass.Sniper => new Vector3(0, -0.121f, 0.20f),
        WeaponClass.Lmg => new Vector3(0, -0.094f, 0.26f),
        WeaponClass.Grenade => HoldPosition(c),
        _ => new Vector3(0, -0.109f, 0.22f),
    };

    /// <summary>
    /// Makes a new set of objects on every call. Each case of the switch must set both muzzle and
    /// port, in model space, because they are turned into transforms after it; a class without a
    /// case of its own gets the rifle shape.
    /// </summary>
    public static WeaponModel Build(WeaponStats stats, bool withHands)
    {
        // The root has no parent and no tag yet, and its origin is the grip, so moving the root
        // carries pieces, arms and effect points together.
        var root = new GameObject("Model");
        var body = stats.Tint;
        var b = new Parts(root);
        Vector3 muzzle, port;
        switch (stats.Class)
        {
            // The slide is centred at z 0.05 and is 0.19 long, so it ends at 0.145; the muzzle
            // point at 0.15 lies just ahead of it, which keeps the flash out of the metal.
            // Lengthening a barrel means moving its muzzle point too.
            case WeaponClass.Pistol:
                b.Box("Slide", new Vector3(0, 0.05f, 0.05f), new Vector3(0.034f, 0.034f, 0.19f), Black);
                b.Box("Frame", new Vector3(0, 0.022f, 0.035f), new Vector3(0.03f, 0.024f, 0.15f), body);
                b.Box("Grip", new Vector3(0, -0.035f, -0.012f), new Vector3(0.031f, 0.11f, 0.047f), body, pitch: -14);
                b.Box("Guard", new Vector3(0, -0.005f, 0.045f), new Vector3(0.012f, 0.028f, 0.05f), Black);
                // The top of this sight is 0.072 + 0.005 = 0.077, and the pistol's aim height is
                // -0.081, which leaves it 0.004 under the line of sight. Raise one and the other
                // has to follow.
                b.Box("Sight", new Vector3(0, 0.072f, 0.13f), new Vector3(0.008f, 0.01f, 0.01f), Black);
                muzzle = new Vector3(0, 0.05f, 0.15f);
                // The port lies on the right, at x 0.018, just outside the slide's half width of
                // 0.017, so shells appear beside the gun and not inside it. The other firearms
                // follow the same rule.
                port = new Vector3(0.018f, 0.055f, 0.05f);
                break;
            case WeaponClass.Smg:
                b.Box("Receiver", new Vector3(0, 0.035f, 0.06f), new Vector3(0.046f, 0.06f, 0.27f), body);
                b.Tube("Barrel", new Vector3(0, 0.045f, 0.25f), 0.013f, 0.12f, Black);
                b.Box("Magazine", new Vector3(0, -0.07f, 0.13f), new Vector3(0.028f, 0.15f, 0.038f), Black, pitch: 8);
                b.Box("Grip", new Vector3(0, -0.04f, -0.02f), new Vector3(0.032f, 0.1f, 0.045f), Black, pitch: -12);
                b.Box("Stock", new Vector3(0, 0.03f, -0.13f), new Vector3(0.012f, 0.04f, 0.15f), Black);
                b.Box("Sight", new Vector3(0, 0.072f, 0.02f), new Vector3(0.016f, 0.018f, 0.05f), Black);
                muzzle = new Vector3(0, 0.045f, 0.32f);
                port = new Vector3(0.025f, 0.05f, 0.07f);
                break;
            case WeaponClass.Shotgun:
                b.Box("Receiver", new Vector3(0, 0.035f, 0.02f), new Vector3(0.05f, 0.065f, 0.2f), Black);
                b.Tube("Barrel", new Vector3(0, 0.05f, 0.38f), 0.018f, 0.54f, Steel);
                b.Tube("Tube", new Vector3(0, 0.012f, 0.33f), 0.016f, 0.44f, Black);
                // The furniture takes the stats' finish, or wood when that is null. The metal
                // keeps fixed colours, so the tint has no effect on a shotgun.
                b.Box("Pump", new Vector3(0, 0.012f, 0.3f), new Vector3(0.052f, 0.048f, 0.15f), stats.Finish ?? Wood);
                b.Box("Grip", new Vector3(0, -0.04f, -0.09f), new Vector3(0.036f, 0.1f, 0.05f), stats.Finish ?? Wood, pitch: -20);
                b.Box("Stock", new Vector3(0, -0.005f, -0.25f), new Vector3(0.045f, 0.085f, 0.26f), stats.Finish ?? Wood, pitch: 6);
                muzzle = new Vector3(0, 0.05f, 0.66f);
                port = new Vector3(0.028f, 0.045f, 0.04f);
                break;
            case WeaponClass.Sniper:
                b.Box("Receiver", new Vector3(0, 0.035f, 0.05f), new Vector3(0.048f, 0.06f, 0.3f), body);
                b.Tube("Barrel", new Vector3(0, 0.045f, 0.48f), 0.012f, 0.6f, Black);
                b.Tube("Scope", new Vector3(0, 0.105f, 0.07f), 0.024f, 0.26f, Black);
                // The scope tube ends at 0.07 + 0.13 = 0.20. The lens spans 0.199 to 0.203, so its
                // face stands clear of the tube's end and is not hidden inside it.
                b.Tube("Lens", new Vector3(0, 0.105f, 0.201f), 0.02f, 0.004f, Glass, emissive: true);
                b.Box("Mount", new Vector3(0, 0.078f, 0.07f), new Vector3(0.016f, 0.02f, 0.08f), Black);
                b.Box("Magazine", new Vector3(0, -0.03f, 0.09f), new Vector3(0.03f, 0.06f, 0.07f), Black);
                b.Box("Grip", new Vector3(0, -0.04f, -0.06f), new Vector3(0.034f, 0.1f, 0.045f), body, pitch: -16);
                b.Box("Stock", new Vector3(0, 0.0f, -0.23f), new Vector3(0.045f, 0.1f, 0.26f), body);
                b.Box("Cheek", new Vector3(0, 0.06f, -0.2f), new Vector3(0.04f, 0.025f, 0.12f), Black);
                muzzle = new Vector3(0, 0.045f, 0.79f);
                port = new Vector3(0.026f, 0.05f, 0.08f);
                break;
            case WeaponClass.Lmg:
                b.Box("Receiver", new Vector3(0, 0.04f, 0.05f), new Vector3(0.07f, 0.09f, 0.38f), body);
                b.Tube("Barrel", new Vector3(0, 0.05f, 0.42f), 0.014f, 0.4f, Black);
                b.Tube("Shroud", new Vector3(0, 0.05f, 0.34f), 0.024f, 0.22f, Steel);
                b.Box("Ammo Box", new Vector3(-0.055f, -0.045f, 0.1f), new Vector3(0.08f, 0.1f, 0.12f), WeaponTable.Olive);
                b.Box("Handle", new Vector3(0, 0.11f, 0.15f), new Vector3(0.014f, 0.03f, 0.1f), Black);
                b.Box("Grip", new Vector3(0, -0.05f, -0.06f), new Vector3(0.036f, 0.11f, 0.05f), Black, pitch: -14);
                b.Box("Stock", new Vector3(0, 0.02f, -0.24f), new Vector3(0.05f, 0.1f, 0.22f), Black);
                b.Box("Bipod", new Vector3(0, 0.005f, 0.5f), new Vector3(0.04f, 0.012f, 0.14f), Black);
                muzzle = new Vector3(0, 0.05f, 0.63f);
                port = new Vector3(0.04f, 0.06f, 0.1f);
                break;
            case WeaponClass.Grenade:
                b.Ball("Body", new Vector3(0, 0.02f, 0.03f), new Vector3(0.065f, 0.078f, 0.065f), body);
                b.Box("Spoon", new Vector3(0.022f, 0.05f, 0.03f), new Vector3(0.012f, 0.06f, 0.02f), Steel, pitch: 0, roll: -12);
                // The fuze starts at 0.056, slightly below the top of the body at 0.059, so the
                // two join without a gap.
                b.Tube("Fuze", new Vector3(0, 0.066f, 0.03f), 0.014f, 0.02f, Steel, upright: true);
                b.Tube("Pin Ring", new Vector3(-0.02f, 0.07f, 0.03f), 0.012f, 0.003f, Steel, upright: true);
                muzzle = new Vector3(0, 0.03f, 0.06f);
                // The port must have a value, but WeaponBehavior.Trigger returns before Shoot for
                // a grenade, so no shells are emitted here.
                port = muzzle;
                break;
            default:
                // assault rifles and carbines
                var length = stats.Index == 3 ? 0.36f : 0.42f;
                // The receiver, handguard, barrel, rail and muzzle scale or shift with the length,
                // while grip, magazine, stock and sight stay put, so the hands and the aim
                // position fit both sizes. At 0.42 the receiver is 0.294 long, at 0.36 it is
                // 0.252.
                b.Box("Receiver", new Vector3(0, 0.035f, 0.04f), new Vector3(0.05f, 0.066f, length * 0.7f), body);
                // On a gunmetal rifle the handguard turns black so it stands out from the
                // receiver; with another tint it matches the body.
                b.Box("Handguard", new Vector3(0, 0.04f, 0.04f + length * 0.5f), new Vector3(0.054f, 0.055f, length * 0.55f), body == WeaponTable.Gunmetal ? Black : body);
                b.Tube("Barrel", new Vector3(0, 0.043f, 0.06f + length * 0.95f), 0.011f, 0.16f, Black);
                b.Box("Magazine", new Vector3(0, -0.07f, 0.11f), new Vector3(0.03f, 0.15f, 0.055f), Black, pitch: 14);
                b.Box("Grip", new Vector3(0, -0.045f, -0.04f), new Vector3(0.032f, 0.1f, 0.045f), Black, pitch: -16);
                b.Box("Stock", new Vector3(0, 0.015f, -0.2f), new Vector3(0.044f, 0.085f, 0.22f), body);
                b.Box("Rail", new Vector3(0, 0.074f, 0.05f), new Vector3(0.02f, 0.012f, length * 0.6f), Black);
                b.Box("Sight", new Vector3(0, 0.092f, 0.02f), new Vector3(0.022f, 0.026f, 0.06f), Black);
                // This is exactly the barrel's front end: its centre at 0.06 + length * 0.95 plus
                // half of its 0.16. With a length of 0.42 that gives 0.539.
                muzzle = new Vector3(0, 0.043f, 0.14f + length * 0.95f);
                port = new Vector3(0.027f, 0.05f, 0.06f);
                break;
        }
        if (withHands) Hands(b, stats.Class);
        // The effect points are children of the root and not plain vectors, so they follow the gun
        // as it is raised, kicks and reloads.
        var muzzleT = new GameObject("Muzzle", root.Transform).Transform;
        muzzleT.LocalPosition = muzzle;
        var portT = new GameObject("ShellPort", root.Transform).Transform;
        portT.LocalPosition = port;
        return new WeaponModel(root, muzzleT, portT);
    }

    /// <summary>
    /// Places the gloves in model space, the right one at the grip for every class and the left one
    /// at a distance forward that depends on the class.
    /// </summary>
    static void Hands(Parts b, WeaponClass c)
    {
        // forearms run from each glove back to an elbow below and beside the screen edge
        var rightHand = new Vector3(0.005f, -0.045f, -0.03f);
        b.Box("Right Hand", rightHand, new Vector3(0.05f, 0.075f, 0.085f), Glove, pitch: -14);
        b.Limb("Right Sleeve", rightHand + new Vector3(0.01f, -0.02f, -0.03f), new Vector3(0.16f, -0.34f, -0.26f), 0.07f, Sleeve);
        // Pistols and grenades are held in one hand, so everything below this line concerns the
        // left arm only.
        if (c == WeaponClass.Pistol || c == WeaponClass.Grenade) return;
        // These distances follow the shapes in Build: 0.3 is the centre of the shotgun's pump and
        // 0.13 that of the SMG's magazine. Move those pieces and the hand has to move with them.
        var fore = c switch { WeaponClass.Shotgun => 0.3f, WeaponClass.Smg => 0.13f, WeaponClass.Lmg => 0.26f, WeaponClass.Sniper => 0.24f, _ => 0.22f };
        var leftHand = new Vector3(-0.012f, -0.005f, fore);
        b.Box("Left Hand", leftHand, new Vector3(0.055f, 0.06f, 0.09f), Glove, roll: 18);
        // The elbow is fixed while the glove moves, so the sleeve stretches to fit: about 0.45
        // long for the SMG and 0.55 for the shotgun.
        b.Limb("Left Sleeve", leftHand + new Vector3(-0.02f, -0.025f, -0.04f), new Vector3(-0.34f, -0.3f, -0.1f), 0.07f, Sleeve);
    }

    /// <summary>Adds named primitives under a model root (no colliders: the models are pictures only).</summary>
    sealed class Parts(GameObject root)
    {
        /// <summary>
        /// Every piece is made here, placed relative to the root. The renderer is returned so that
        /// Limb and Tube can change its look afterwards.
        /// </summary>
        MeshRenderer Add(string name, MeshShape shape, Vector3 position, Vector3 scale, Quaternion rotation, Color color)
        {
            var part = new GameObject(name, root.Transform);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            // a little light of its own: held against a low sun the gun would otherwise be a black cut-out
            return part.AddComponent(new MeshRenderer { Shape = shape, Color = color, Emission = color * 0.22f, CastShadows = false });
        }

        /// <summary>
        /// The size is the full extent along each axis, not half of it, and the angles are in
        /// degrees about the piece's own centre.
        /// </summary>
        public void Box(string name, Vector3 position, Vector3 size, Color color, float pitch = 0, float yaw = 0, float roll = 0) =>
            Add(name, MeshShape.Box, position, size, VectorMath.Euler(pitch, yaw, roll), color);

        /// <summary>
        /// The size gives a diameter per axis, so unequal values make an egg shape, as for the
        /// grenade's body.
        /// </summary>
        public void Ball(string name, Vector3 position, Vector3 size, Color color) =>
            Add(name, MeshShape.Sphere, position, size, Quaternion.Identity, color);

        /// <summary>A square bar from <paramref name="from"/> to <paramref name="to"/> (a forearm).</summary>
        public void Limb(string name, Vector3 from, Vector3 to, float thickness, Color color)
        {
            // The two ends must differ, since their difference gives both the bar's length and its
            // direction. The bar is centred halfway between them, with its local Z turned along
            // that line.
            var along = to - from;
            var limb = Add(name, MeshShape.Box, (from + to) * 0.5f, new Vector3(thickness, thickness, along.Length()), VectorMath.LookRotation(along), color);
            limb.Texture = "camo";
            limb.TextureScale = 4f;
        }

        /// <summary>A cylinder of <paramref name="radius"/> and <paramref name="length"/> along +Z (or upright).</summary>
        public void Tube(string name, Vector3 position, float radius, float length, Color color, bool upright = false, bool emissive = false)
        {
            // The cylinder mesh stands along Y, so it is tipped by 90 degrees to lie along the
            // barrel unless upright. The scale applies before the rotation, which is why the
            // length always goes into Y. It is halved there while the radius is doubled, as the
            // mesh is two units tall and one wide: radius 0.012 and length 0.6 give a scale of
            // (0.024, 0.3, 0.024).
            var r = Add(name, MeshShape.Cylinder, position, new Vector3(radius * 2, length * 0.5f, radius * 2),
                upright ? Quaternion.Identity : VectorMath.Euler(90, 0, 0), color);
            // This replaces the faint glow set by Add and does not add to it, so it has to come
            // after that call.
            if (emissive) r.Emission = color * 0.6f;
        }
    }
}
