/*
 * Builds a helicopter from primitive shapes under one root object and returns that root without
 * adding it to a scene, which is left to the caller. The moving parts come from attached
 * components: spinners on two rotor groups, and a mover and a banking component on the root, so
 * the other pieces simply ride along as children. The target passed in is kept as a reference, so
 * a caller can go on to place or move that object after the build and so steer the flight.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Story.HarbourKit;
using static HarborStrike.Game.Content.Story.HarbourPalette;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The commando's ride: a dark olive transport helicopter, tagged "Helicopter". Its first two
/// children are the main and tail rotors (each turned by a <see cref="Rotate_Move"/>); the body
/// flies at <paramref name="target"/> with a <see cref="chopperMove"/> and banks into its turns.
/// </summary>
public static class StoryHelicopter
{
    public const string HeliTag = "Helicopter";

    /// <summary>
    /// The root is not at ground level. The skids' undersides lie at local y -1.1 - 0.05 = -1.15,
    /// so the position must be raised by about that much to land it; the opening adds 1.2 and
    /// leaves a gap of 0.05. The nose points along local +Z, with the canopy at z 2.2 and the tail
    /// rotor at z -7.4.
    /// </summary>
    public static GameObject Build(Vector3 position, float yaw, GameObject? target, float speed, bool rotorSound)
    {
        var heli = Group(null, "Helicopter", position, yaw);
        heli.Tag = HeliTag;

        // The rotor groups are created ahead of the body pieces so that they stay the root's first
        // two children; a piece inserted above them would shift that order.
        var main = Group(heli, "Main Rotor", new Vector3(0, 1.55f, 0.2f));
        main.AddComponent(new Rotate_Move { TurnY = 1100f });
        Piece(main, "Hub", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.4f, 0.18f, 0.4f), SteelDark);
        Box(main, "Blade A", Vector3.Zero, new Vector3(12f, 0.05f, 0.34f), SteelDark);
        Box(main, "Blade B", Vector3.Zero, new Vector3(0.34f, 0.05f, 12f), SteelDark);

        // The blades are thin in X and spread in Y and Z, so this rotor has to turn about X, while
        // the main one turns about Y. Its x of 0.34 clears the tail boom, whose side is at 0.55 /
        // 2 = 0.275.
        var tail = Group(heli, "Tail Rotor", new Vector3(0.34f, 1.05f, -7.4f));
        tail.AddComponent(new Rotate_Move { TurnX = 1600f });
        Box(tail, "Blade A", Vector3.Zero, new Vector3(0.05f, 2.1f, 0.2f), SteelDark);
        Box(tail, "Blade B", Vector3.Zero, new Vector3(0.05f, 0.2f, 2.1f), SteelDark);

        var skin = OliveDark;
        // The 90 degree pitch lays the capsule's long axis along Z, nose to tail.
        Piece(heli, "Fuselage", MeshShape.Capsule, new Vector3(0, 0.35f, 0.5f), new Vector3(2.3f, 2.4f, 2.4f), skin, "camo", 0.6f, new Vector3(90, 0, 0));
        Box(heli, "Cabin", new Vector3(0, 0.3f, -0.4f), new Vector3(2.2f, 1.9f, 3.2f), skin, "camo", 0.6f);
        // There is no real opening: this is a near-black plate from x 1.10 to 1.12, just proud of
        // the cabin wall at 1.10. At 1.10 or less it would sink into the wall. It marks the +X
        // side as the door side.
        Box(heli, "Door Gap", new Vector3(1.11f, 0.2f, -0.3f), new Vector3(0.02f, 1.4f, 1.8f), new Color(0.05f, 0.05f, 0.05f));
        Box(heli, "Tail Boom", new Vector3(0, 0.75f, -4.4f), new Vector3(0.55f, 0.6f, 6.4f), skin, "camo", 0.6f);
        Piece(heli, "Fin", MeshShape.Box, new Vector3(0, 1.45f, -7.3f), new Vector3(0.12f, 1.6f, 0.9f), skin, "camo", 0.6f, new Vector3(-15f, 0, 0));
        Box(heli, "Stabiliser", new Vector3(0, 0.8f, -6.6f), new Vector3(2.2f, 0.08f, 0.6f), skin);
        Box(heli, "Engine Cowl", new Vector3(0, 1.3f, -0.3f), new Vector3(1.3f, 0.55f, 2.4f), skin * 0.8f);
        Glow(heli, "Canopy", MeshShape.Sphere, new Vector3(0, 0.6f, 2.2f), new Vector3(1.7f, 1.25f, 1.7f), new Color(0.22f, 0.2f, 0.16f));
        Box(heli, "Skid L", new Vector3(-1f, -1.1f, 0.3f), new Vector3(0.1f, 0.1f, 4.4f), SteelDark);
        Box(heli, "Skid R", new Vector3(1f, -1.1f, 0.3f), new Vector3(0.1f, 0.1f, 4.4f), SteelDark);
        Box(heli, "Strut LF", new Vector3(-0.9f, -0.75f, 1.3f), new Vector3(0.08f, 0.7f, 0.08f), SteelDark);
        Box(heli, "Strut RF", new Vector3(0.9f, -0.75f, 1.3f), new Vector3(0.08f, 0.7f, 0.08f), SteelDark);
        Box(heli, "Strut LB", new Vector3(-0.9f, -0.75f, -0.8f), new Vector3(0.08f, 0.7f, 0.08f), SteelDark);
        Box(heli, "Strut RB", new Vector3(0.9f, -0.75f, -0.8f), new Vector3(0.08f, 0.7f, 0.08f), SteelDark);
        Glow(heli, "Beacon", MeshShape.Sphere, new Vector3(0, -0.8f, -1f), new Vector3(0.22f, 0.22f, 0.22f), WarningRed);
        Glow(heli, "Nav Light L", MeshShape.Sphere, new Vector3(-1.15f, 0.2f, 1.4f), new Vector3(0.14f, 0.14f, 0.14f), new Color(1f, 0.15f, 0.1f));
        Glow(heli, "Nav Light R", MeshShape.Sphere, new Vector3(1.15f, 0.2f, 1.4f), new Vector3(0.14f, 0.14f, 0.14f), new Color(0.2f, 1f, 0.3f));
        Glow(heli, "Tail Light", MeshShape.Sphere, new Vector3(0, 1.7f, -7.8f), new Vector3(0.15f, 0.15f, 0.15f), new Color(1f, 1f, 0.9f));
        PointLight(heli, "Cabin Glow", new Vector3(0, 0.2f, 0), new Color(0.9f, 0.5f, 0.3f), 0.8f, 6f);

        heli.AddComponent(new chopperMove { MoveTowards = target, moveSpeed = speed });
        heli.AddComponent(new FaceTravel { turnRate = 45f, cruisePitch = 6f });
        // Callers that supply their own rotor loop pass false, otherwise two copies of the clip
        // would play together.
        if (rotorSound)
            heli.AddComponent(new AudioSource { Clip = SoundData.Clip("rotor"), Loop = true, PlayOnAwake = true, SpatialBlend = 0.6f, MaxDistance = 120f, Volume = 0.7f });
        return heli;
    }
}
