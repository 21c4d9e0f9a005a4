/*
 * Builds the patrol helicopter and the waypoint it chases as two separate roots in the scene. A
 * turning orbit group with nothing drawn on it carries the waypoint round, and the helicopter's
 * chopperMove holds a reference to that waypoint, so the orbit is built first. The airframe,
 * rotors and rotor sound hang on the helicopter's root and travel with it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.RangeParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// A patrol helicopter circling the harbour: it flies at a waypoint that itself runs round a
/// wide circle, so it keeps chasing it round the loop. Its first two children are the rotors.
/// </summary>
static class RangeHelicopter
{
    public static void Build(SceneBuilder scene)
    {
        var orbit = Group("Heli Orbit", new Vector3(0, 21f, 6f));
        orbit.AddComponent(new Rotate_Move { TurnY = 9f, World = true });
        // The offset sets the radius of the circle: √(46² + 8²), about 46.7 m. Its height of 0
        // keeps the waypoint at the orbit's 21 m, level with the helicopter's start.
        var waypoint = Group("Heli Waypoint", new Vector3(-46f, 0, 8f), parent: orbit);
        scene.Add(orbit);

        var heli = Group("Helicopter", new Vector3(-40f, 21f, -10f), 20f);
        heli.AddComponent(new chopperMove { MoveTowards = waypoint, moveSpeed = 10f });
        heli.AddComponent(new FaceTravel());
        heli.AddComponent(new AudioSource { Clip = SoundData.Clip("rotor"), Loop = true, PlayOnAwake = true, SpatialBlend = 1f, MaxDistance = 90f, Volume = 0.7f });

        // Both rotors are made before the hull pieces so that they stay the first two children;
        // add new parts after them. The blades reach 5.5 m from the hub, back to z = -5.3, short
        // of the fin.
        var mainRotor = Group("Main Rotor", new Vector3(0, 1.45f, 0.2f), parent: heli);
        mainRotor.AddComponent(new Rotate_Move { TurnY = 1100f });
        Cylinder(mainRotor, "Hub", Vector3.Zero, 0.35f, 0.3f, RangePalette.SteelDark);
        Box(mainRotor, "Blade A", Vector3.Zero, new Vector3(11f, 0.05f, 0.32f), RangePalette.SteelDark);
        Box(mainRotor, "Blade B", Vector3.Zero, new Vector3(0.32f, 0.05f, 11f), RangePalette.SteelDark);

        // Turns about X, so the blades are thin along X; at x = 0.32 they clear the side of the
        // tail boom, which ends at 0.25.
        var tailRotor = Group("Tail Rotor", new Vector3(0.32f, 0.95f, -7.2f), parent: heli);
        tailRotor.AddComponent(new Rotate_Move { TurnX = 1600f });
        Box(tailRotor, "Blade A", Vector3.Zero, new Vector3(0.05f, 2f, 0.18f), RangePalette.SteelDark);
        Box(tailRotor, "Blade B", Vector3.Zero, new Vector3(0.05f, 0.18f, 2f), RangePalette.SteelDark);

        var skin = RangePalette.OliveDark;
        // The quarter turn about X lays the upright capsule along Z, nose to tail, so the Y of its
        // size becomes its length.
        Piece(heli, "Fuselage", MeshShape.Capsule, new Vector3(0, 0.3f, 0.5f), new Vector3(2.1f, 2.2f, 2.2f), skin, "camo", 0.6f, new Vector3(90, 0, 0));
        Box(heli, "Tail Boom", new Vector3(0, 0.65f, -4.2f), new Vector3(0.5f, 0.55f, 6.2f), skin, "camo", 0.6f);
        Box(heli, "Fin", new Vector3(0, 1.35f, -7.1f), new Vector3(0.12f, 1.5f, 0.9f), skin, "camo", 0.6f, new Vector3(-15f, 0, 0));
        Box(heli, "Stabiliser", new Vector3(0, 0.7f, -6.4f), new Vector3(2f, 0.08f, 0.6f), skin);
        Box(heli, "Engine Cowl", new Vector3(0, 1.25f, -0.2f), new Vector3(1.2f, 0.5f, 2.2f), RangePalette.OliveDark * 0.8f);
        Lamp(heli, "Canopy", MeshShape.Sphere, new Vector3(0, 0.55f, 2.1f), new Vector3(1.6f, 1.2f, 1.6f), new Color(0.25f, 0.22f, 0.18f));
        Box(heli, "Skid L", new Vector3(-0.9f, -1.05f, 0.4f), new Vector3(0.1f, 0.1f, 4f), RangePalette.SteelDark);
        Box(heli, "Skid R", new Vector3(0.9f, -1.05f, 0.4f), new Vector3(0.1f, 0.1f, 4f), RangePalette.SteelDark);
        Lamp(heli, "Beacon", MeshShape.Sphere, new Vector3(0, -0.75f, -1f), new Vector3(0.2f, 0.2f, 0.2f), RangePalette.WarningRed);
        Lamp(heli, "Nav Light", MeshShape.Sphere, new Vector3(0, 1.6f, -7.6f), new Vector3(0.15f, 0.15f, 0.15f), new Color(1f, 1f, 0.9f));
        scene.Add(heli);
    }
}
