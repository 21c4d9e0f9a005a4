/*
 * Builds gunship airframes and door guns from simple meshes, with sizes taken from one
 * GunshipShape per vehicle. Build looks the shape up, places hull, rotors, landing gear, wings and
 * lights around the cabin's centre, and calls Nose and, for a flight, Seat. The rig calls DoorGun
 * and Pintle separately, since the gun hangs on a swinging mount while its post stays fixed to the
 * craft. GunPivot ties the two together with the gunner's body, so a change there moves them all.
 * The rig gets back plain transforms for the pod mouths and muzzles.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Sky;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Story.HarbourKit;
using static HarborStrike.Game.Content.Story.HarbourPalette;

namespace HarborStrike.Game.Content.Sky;

/// <summary>The proportions and paint of one gunship's airframe (metres, in the craft's frame: x right, y up, z to the nose).</summary>
sealed record GunshipShape(
    float Width, float CabinHeight, float CabinLength, float NoseLength, float TailLength, float RotorDiameter, int Blades,
    Color Skin, string? Texture, Color Trim, bool Wheels, bool TwinEngines, int PodsPerSide, float WingSpan, bool Bubble)
{
    /// <summary>The door's opening on the right side, front to back.</summary>
    public float DoorFront => CabinLength * 0.5f - 0.45f;
    /// <summary>
    /// The opening is always 0.8 shorter than the cabin and its middle lies 0.05 behind the centre.
    /// A 3.4 cabin has its door from 1.25 back to -1.35, so 2.6 wide.
    /// </summary>
    public float DoorBack => -CabinLength * 0.5f + 0.35f;
    /// <summary>
    /// The surface the gunner stands on, not the middle of the floor slab. With a cabin 1.9 high,
    /// Floor is -0.87 and Roof, the ceiling's underside, is 0.87.
    /// </summary>
    public float Floor => -CabinHeight * 0.5f + 0.08f;
    public float Roof => CabinHeight * 0.5f - 0.08f;
    /// <summary>Where the door gun's swivel sits, just inside the door.</summary>
    public Vector3 GunPivot => new(Width * 0.5f - 0.28f, Floor + CabinHeight * 0.48f, (DoorFront + DoorBack) * 0.5f + 0.15f);
}

/// <summary>What a gunship model gives its rig: where the rockets leave the pods.</summary>
sealed record GunshipParts(GameObject Root, Transform[] Pods);

/// <summary>
/// The three gunships drawn in the harbour's style, like the story's transport: boxes and
/// capsules in olive, sand or gunmetal, glowing lamps, spinning rotors, a door open on the right
/// with the gun in it. The same model serves the hangar in the menu and the flight, where a few
/// inside pieces (floor, pillars, the gunner) are added for the seat's view.
/// </summary>
static class GunshipModels
{
    /// <summary>
    /// A number other than 2 or 3 gets the last shape, so the lookup has no failing case. DoorGun
    /// picks its heavy version by number 3 as well, so renumbering a craft means changing both.
    /// </summary>
    public static GunshipShape ShapeOf(SkyVehicle v) => v.Number switch
    {
        2 => new GunshipShape(1.8f, 1.8f, 2.8f, 2.0f, 5.2f, 10.5f, 2, Color.FromHex("#8C8470"), "metal", Color.FromHex("#C9932B"),
            Wheels: false, TwinEngines: false, PodsPerSide: 1, WingSpan: 0.9f, Bubble: true),
        3 => new GunshipShape(2.8f, 2.3f, 4.6f, 2.4f, 7.6f, 15f, 5, Color.FromHex("#3B4045"), "metal", Color.FromHex("#9C3B24"),
            Wheels: true, TwinEngines: true, PodsPerSide: 2, WingSpan: 1.9f, Bubble: false),
        _ => new GunshipShape(2.2f, 1.9f, 3.4f, 2.3f, 6.4f, 12f, 4, OliveDark, "camo", Sand,
            Wheels: false, TwinEngines: false, PodsPerSide: 1, WingSpan: 1.3f, Bubble: false),
    };

    /// <summary>The whole airframe with spinning rotors; <paramref name="seat"/> adds what the gunner sees from inside.</summary>
    public static GunshipParts Build(SkyVehicle v, bool seat)
    {
        var s = ShapeOf(v);
        var root = new GameObject("Model");
        // Half sizes, because the craft's origin is the middle of the cabin: hw is the right wall,
        // -hh the underside and hl the front wall. The last shape in ShapeOf gives 1.1, 0.95 and
        // 1.7.
        var hw = s.Width * 0.5f;
        var hh = s.CabinHeight * 0.5f;
        var hl = s.CabinLength * 0.5f;

        // The hub sits on the tip of the mast. The cylinder mesh is 2 tall at scale 1, so the
        // mast's 0.3 reaches 0.3 up and down from hh + 0.45 and ends at hh + 0.75.
        var rotorTop = hh + 0.75f;
        var main = Group(root, "Main Rotor", new Vector3(0, rotorTop, 0.1f));
        main.AddComponent(new Rotate_Move { TurnY = 1100f });
        Piece(main, "Hub", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.16f, 0.45f), SteelDark);
        // Each box spans the full rotor diameter through the hub and looks the same after half a
        // turn, so the bars are spread over 180 degrees, not 360. Four bars stand at 0, 45, 90 and
        // 135.
        for (var b = 0; b < s.Blades; b++)
            Box(main, "Blade " + (b + 1), Vector3.Zero, new Vector3(0.32f, 0.05f, s.RotorDiameter), SteelDark, yaw: 180f / s.Blades * b);
        Piece(root, "Mast", MeshShape.Cylinder, new Vector3(0, hh + 0.45f, 0.1f), new Vector3(0.22f, 0.3f, 0.22f), SteelDark);

        // The tail rotor, fin, stabiliser, stripe and tail light are placed from this point, so
        // they follow a change of TailLength. With hl 1.7 and a 6.4 tail it is -8.1.
        var tailEnd = -hl - s.TailLength;
        var tail = Group(root, "Tail Rotor", new Vector3(0.32f, 0.55f, tailEnd + 0.3f));
        // The two blades form a cross in the y-z plane, so the spin is about x, where the main
        // rotor turns about y.
        tail.AddComponent(new Rotate_Move { TurnX = 1600f });
        Box(tail, "Blade A", Vector3.Zero, new Vector3(0.05f, s.RotorDiameter * 0.17f, 0.18f), SteelDark);
        Box(tail, "Blade B", Vector3.Zero, new Vector3(0.05f, 0.18f, s.RotorDiameter * 0.17f), SteelDark);

        var skin = s.Skin;
        Box(root, "Cabin", Vector3.Zero, new Vector3(s.Width, s.CabinHeight, s.CabinLength), skin, s.Texture, 0.6f);
        // The cabin is a solid box with no hole cut in it, so from outside the door is a dark
        // panel reaching 0.02 beyond the skin. It is left out for the seat view, where it would
        // stand in front of the gunner.
        if (!seat) Box(root, "Door Gap", new Vector3(hw + 0.01f, -0.05f, (s.DoorFront + s.DoorBack) * 0.5f), new Vector3(0.02f, s.CabinHeight * 0.72f, s.DoorFront - s.DoorBack), new Color(0.05f, 0.05f, 0.05f));
        Box(root, "Belly", new Vector3(0, -hh - 0.08f, 0), new Vector3(s.Width * 0.86f, 0.16f, s.CabinLength * 0.92f), skin * 0.8f, s.Texture, 0.6f);
        Nose(root, s);
        Box(root, "Tail Boom", new Vector3(0, 0.45f, -hl - s.TailLength * 0.5f), new Vector3(s.Width * 0.26f, s.CabinHeight * 0.3f, s.TailLength), skin, s.Texture, 0.6f);
        Piece(root, "Fin", MeshShape.Box, new Vector3(0, 1.05f, tailEnd + 0.2f), new Vector3(0.12f, s.CabinHeight * 0.85f, 0.9f), skin, s.Texture, 0.6f, new Vector3(-15f, 0, 0));
        Box(root, "Stabiliser", new Vector3(0, 0.5f, tailEnd + 1.1f), new Vector3(s.Width, 0.08f, 0.6f), skin);
        // Slightly wider and taller than the boom (0.27 against 0.26 of the width, 0.31 against
        // 0.3 of the height), so the paint lies over the boom instead of sharing its faces and
        // flickering.
        Box(root, "Tail Stripe", new Vector3(0, 0.45f, tailEnd + 2f), new Vector3(s.Width * 0.27f, s.CabinHeight * 0.31f, 0.35f), s.Trim);

        if (s.TwinEngines)
        {
            foreach (var x in new[] { -0.55f, 0.55f })
            {
                // The 90 degree turn about x lays the capsule along the craft, so the y size
                // becomes its length and the z size its height. The nose, pods and barrels are
                // laid down in the same way.
                Piece(root, "Engine", MeshShape.Capsule, new Vector3(x, hh + 0.32f, -0.3f), new Vector3(0.62f, 1.2f, 0.62f), skin * 0.85f, s.Texture, 0.6f, new Vector3(90, 0, 0));
                Glow(root, "Exhaust", MeshShape.Cylinder, new Vector3(x, hh + 0.32f, -1.5f), new Vector3(0.36f, 0.05f, 0.36f), new Color(0.5f, 0.2f, 0.08f));
            }
        }
        else Box(root, "Engine Cowl", new Vector3(0, hh + 0.26f, -0.3f), new Vector3(s.Width * 0.58f, 0.52f, s.CabinLength * 0.7f), skin * 0.8f, s.Texture, 0.6f);

        if (s.Wheels)
        {
            // Two main wheels under the rear of the cabin and one beneath the nose. For shape 3
            // they stand at x -1.15 and 1.15 with z -1.7, and at x 0 with z 3.5.
            foreach (var (x, z) in new[] { (-hw + 0.25f, -hl + 0.6f), (hw - 0.25f, -hl + 0.6f), (0f, hl + s.NoseLength * 0.5f) })
            {
                Box(root, "Leg", new Vector3(x, -hh - 0.35f, z), new Vector3(0.1f, 0.5f, 0.1f), SteelDark);
                Piece(root, "Wheel", MeshShape.Cylinder, new Vector3(x, -hh - 0.62f, z), new Vector3(0.5f, 0.09f, 0.5f), Color.FromHex("#1A1A1A"), null, 0.5f, new Vector3(0, 0, 90));
            }
        }
        else
        {
            foreach (var x in new[] { -hw + 0.1f, hw - 0.1f })
            {
                Box(root, "Skid", new Vector3(x, -hh - 0.7f, 0.3f), new Vector3(0.1f, 0.1f, s.CabinLength + 1.2f), SteelDark);
                // The strut runs from 0.07 to 0.69 below the belly line and the skid's top is at
                // 0.65, so they overlap by 0.04 and show no gap.
                Box(root, "Strut", new Vector3(x, -hh - 0.38f, hl - 0.5f), new Vector3(0.08f, 0.62f, 0.08f), SteelDark);
                Box(root, "Strut", new Vector3(x, -hh - 0.38f, -hl + 0.6f), new Vector3(0.08f, 0.62f, 0.08f), SteelDark);
            }
        }

        var pods = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            var wingX = side * (hw + s.WingSpan * 0.5f);
            // the right wing sits behind the door so the gunner sees over it
            var wingZ = side > 0 ? s.DoorBack - 1.1f : 0f;
            Box(root, "Stub Wing", new Vector3(wingX, -hh * 0.35f, wingZ), new Vector3(s.WingSpan, 0.1f, 0.9f), skin * 0.9f, s.Texture, 0.6f);
            for (var p = 0; p < s.PodsPerSide; p++)
            {
                // Spreads the pods evenly along the wing, then pushes them 10% outward. One pod
                // sits at 0.55 of the span from the hull; two sit at about 0.37 and 0.73, which
                // for shape 3 gives x 2.10 and 2.79.
                var px = side * (hw + s.WingSpan * (p + 1) / (s.PodsPerSide + 1f) * 1.1f);
                var pod = Piece(root, "Rocket Pod", MeshShape.Cylinder, new Vector3(px, -hh * 0.35f - 0.24f, wingZ), new Vector3(0.32f, 0.75f, 0.32f), SteelDark, "metal", 0.5f, new Vector3(90, 0, 0));
                // A child of the pod, so position and size are in the pod's own scaled frame. The
                // cylinder ends at y 1, and 1.001 puts the disc just in front of that cap.
                Glow(pod, "Tubes", MeshShape.Cylinder, new Vector3(0, 1.001f, 0), new Vector3(0.8f, 0.01f, 0.8f), new Color(0.12f, 0.1f, 0.08f));
                // Hung on the root rather than the pod, so it does not take on the pod's turn and
                // scale and keeps facing the nose. It lies 0.1 ahead of the pod's front end, which
                // is 0.75 from the wing's middle.
                var mouth = new GameObject("Pod Mouth", root.Transform);
                mouth.Transform.LocalPosition = new Vector3(px, -hh * 0.35f - 0.24f, wingZ + 0.85f);
                // Pods are drawn on both sides, but only the right-hand mouths, on the gunner's
                // side, are handed to the rig. The array therefore holds PodsPerSide entries, from
                // the inner pod outward.
                if (side > 0) pods.Add(mouth.Transform);
            }
        }

        Glow(root, "Beacon", MeshShape.Sphere, new Vector3(0, -hh - 0.1f, -0.6f), new Vector3(0.2f, 0.2f, 0.2f), WarningRed);
        Glow(root, "Nav Light L", MeshShape.Sphere, new Vector3(-hw - s.WingSpan, -hh * 0.35f, 0), new Vector3(0.14f, 0.14f, 0.14f), new Color(1f, 0.15f, 0.1f));
        // Repeats the right wing's set-back from the door, so it must change along with wingZ or
        // the light will leave the wing tip.
        Glow(root, "Nav Light R", MeshShape.Sphere, new Vector3(hw + s.WingSpan, -hh * 0.35f, s.DoorBack - 1.1f), new Vector3(0.1f, 0.1f, 0.1f), new Color(0.2f, 1f, 0.3f));
        Glow(root, "Tail Light", MeshShape.Sphere, new Vector3(0, 1.2f + s.CabinHeight * 0.4f, tailEnd), new Vector3(0.15f, 0.15f, 0.15f), new Color(1f, 1f, 0.9f));
        PointLight(root, "Cabin Glow", new Vector3(0, 0.2f, 0), new Color(0.9f, 0.5f, 0.3f), 0.7f, 5f);

        if (seat) Seat(root, s);
        // Runs after Seat so that the inside pieces are covered too. The gun and its post are not
        // under this root, and they switch off their own shadows.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true)) r.CastShadows = false;
        return new GunshipParts(root, pods.ToArray());
    }

    static void Nose(GameObject root, GunshipShape s)
    {
        var hl = s.CabinLength * 0.5f;
        var glass = new Color(0.2f, 0.24f, 0.26f);
        // The bubble canopy takes the place of the whole nose, hence the early return. The other
        // shapes get a skinned nose with a smaller canopy set on it.
        if (s.Bubble)
        {
            Glow(root, "Canopy", MeshShape.Sphere, new Vector3(0, 0.1f, hl + s.NoseLength * 0.35f), new Vector3(s.Width * 1.02f, s.CabinHeight * 1.05f, s.NoseLength * 1.3f), glass * 0.9f);
            Box(root, "Canopy Frame", new Vector3(0, s.CabinHeight * 0.5f, hl + 0.2f), new Vector3(s.Width * 0.9f, 0.08f, 0.5f), s.Skin);
            return;
        }
        Piece(root, "Nose", MeshShape.Capsule, new Vector3(0, -0.05f, hl + s.NoseLength * 0.3f), new Vector3(s.Width * 0.98f, s.NoseLength * 0.5f, s.CabinHeight * 0.95f),
            s.Skin, s.Texture, 0.6f, new Vector3(90, 0, 0));
        Glow(root, "Canopy", MeshShape.Sphere, new Vector3(0, s.CabinHeight * 0.2f, hl + s.NoseLength * 0.45f), new Vector3(s.Width * 0.8f, s.CabinHeight * 0.55f, s.NoseLength * 0.8f), glass);
    }

    /// <summary>The inside of the cabin by the door: floor, roof, the door's pillars and sill, ammunition boxes and the gunner's seat.</summary>
    static void Seat(GameObject root, GunshipShape s)
    {
        var hw = s.Width * 0.5f;
        var inside = Group(root, "Cabin Inside", Vector3.Zero);
        var trim = Color.FromHex("#2B2E2A");
        var floorTop = s.Floor;
        // The slab is 0.1 thick and centred 0.05 lower, which puts its top exactly at Floor. The
        // roof mirrors this, with its underside at Roof.
        Box(inside, "Floor", new Vector3(0, floorTop - 0.05f, 0), new Vector3(s.Width - 0.1f, 0.1f, s.CabinLength - 0.1f), Color.FromHex("#3A3D38"), "metal", 0.4f);
        Box(inside, "Roof", new Vector3(0, s.Roof + 0.05f, 0), new Vector3(s.Width - 0.1f, 0.1f, s.CabinLength - 0.1f), trim, "metal", 0.4f);
        // Each pillar is 0.18 deep and centred 0.09 outside the opening, so its inner face meets
        // the door's edge and takes nothing from the gunner's view. The sill and header fill the
        // exact length between the two.
        Box(inside, "Front Pillar", new Vector3(hw - 0.06f, 0, s.DoorFront + 0.09f), new Vector3(0.14f, s.CabinHeight, 0.18f), s.Skin * 0.7f, s.Texture, 0.6f);
        Box(inside, "Rear Pillar", new Vector3(hw - 0.06f, 0, s.DoorBack - 0.09f), new Vector3(0.14f, s.CabinHeight, 0.18f), s.Skin * 0.7f, s.Texture, 0.6f);
        Box(inside, "Sill", new Vector3(hw - 0.05f, floorTop + 0.03f, (s.DoorFront + s.DoorBack) * 0.5f), new Vector3(0.12f, 0.08f, s.DoorFront - s.DoorBack), Color.FromHex("#7E6526"));
        Box(inside, "Header", new Vector3(hw - 0.06f, s.Roof - 0.06f, (s.DoorFront + s.DoorBack) * 0.5f), new Vector3(0.14f, 0.16f, s.DoorFront - s.DoorBack), s.Skin * 0.7f);
        Box(inside, "Front Wall", new Vector3(0, 0, s.DoorFront + 0.2f), new Vector3(s.Width - 0.2f, s.CabinHeight - 0.2f, 0.06f), trim);
        Box(inside, "Back Wall", new Vector3(0, 0, s.DoorBack - 0.2f), new Vector3(s.Width - 0.2f, s.CabinHeight - 0.2f, 0.06f), trim);
        var ammo = Color.FromHex("#4B5320");
        Box(inside, "Ammo Box", new Vector3(hw - 0.55f, floorTop + 0.16f, s.DoorBack + 0.35f), new Vector3(0.4f, 0.32f, 0.55f), ammo, "metal", 0.5f);
        // Rests on the first box: both are 0.32 high, so their middles are 0.16 and 0.48 above the
        // floor.
        Box(inside, "Ammo Box", new Vector3(hw - 0.55f, floorTop + 0.48f, s.DoorBack + 0.35f), new Vector3(0.4f, 0.32f, 0.55f), ammo * 0.9f, "metal", 0.5f);
        Glow(inside, "Jump Light", MeshShape.Box, new Vector3(hw - 0.2f, s.Roof - 0.2f, s.DoorFront + 0.12f), new Vector3(0.05f, 0.06f, 0.04f), new Color(1f, 0.25f, 0.12f));

        // the gunner's own body: the level takes it away with the player's at the end of the run
        var body = Group(root, "Player Character Model", new Vector3(s.GunPivot.X - 0.75f, floorTop, s.GunPivot.Z));
        var olive = new Color(0.3f, 0.33f, 0.2f);
        Box(body, "Seat", new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.08f, 0.5f), SteelDark);
        Box(body, "Seat Post", new Vector3(0, 0.2f, 0), new Vector3(0.08f, 0.4f, 0.08f), SteelDark);
        Box(body, "Legs", new Vector3(0.3f, 0.5f, 0), new Vector3(0.5f, 0.2f, 0.34f), olive, "camo", 0.6f);
        Box(body, "Shins", new Vector3(0.52f, 0.25f, 0), new Vector3(0.16f, 0.5f, 0.3f), olive, "camo", 0.6f);
        Box(body, "Boots", new Vector3(0.58f, 0.04f, 0), new Vector3(0.28f, 0.1f, 0.3f), Color.FromHex("#1E1C18"));
    }

    /// <summary>The door gun on its swivel, barrel along +Z; returns the muzzles (one per barrel).</summary>
    public static Transform[] DoorGun(GameObject mount, SkyVehicle v)
    {
        var gun = v.Gun;
        var heavy = v.Number == 3;
        var gunmetal = Color.FromHex("#25282B");
        var receiver = Group(mount, "Door Gun", Vector3.Zero);
        // A count of zero or less still gives one barrel, so the caller gets at least one muzzle
        // to fire from.
        var barrels = Math.Max(1, gun.Barrels);
        var length = heavy ? 1.35f : 1.05f;
        var bore = heavy ? 0.07f : 0.045f;
        Box(receiver, "Receiver", new Vector3(0, 0, 0.05f), new Vector3(0.11f * barrels, 0.12f, 0.56f), gunmetal, "metal", 0.5f);
        Box(receiver, "Feed Cover", new Vector3(0, 0.07f, 0.05f), new Vector3(0.1f * barrels, 0.03f, 0.36f), gunmetal * 1.3f, "metal", 0.5f);
        // The offsets grow with the barrel count because the receiver does. The can's middle is at
        // -0.20 for one barrel and -0.28 for two, with the belt bridging the gap to the receiver.
        Box(receiver, "Ammo Can", new Vector3(-0.08f * barrels - 0.12f, -0.1f, 0.08f), new Vector3(0.12f, 0.18f, 0.26f), Color.FromHex("#3E4520"));
        Box(receiver, "Belt", new Vector3(-0.08f * barrels - 0.04f, -0.01f, 0.08f), new Vector3(0.07f, 0.02f, 0.08f), Color.FromHex("#7A6234"));
        // spade grips and the gloved hands on them
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            Box(receiver, "Grip", new Vector3(x * barrels, -0.03f, -0.3f), new Vector3(0.035f, 0.13f, 0.045f), gunmetal);
            Piece(receiver, "Glove", MeshShape.Sphere, new Vector3(x * barrels, -0.03f, -0.32f), new Vector3(0.08f, 0.1f, 0.09f), Color.FromHex("#2C2A22"));
        }
        Piece(receiver, "Sight", MeshShape.Box, new Vector3(0, 0.1f, 0.26f), new Vector3(0.01f, 0.05f, 0.01f), gunmetal);
        var muzzles = new Transform[barrels];
        for (var b = 0; b < barrels; b++)
        {
            // A single barrel lies on the centre line; a pair lies 0.075 to either side, left one
            // first. The rig builds its muzzle flashes from the returned array, so both keep this
            // order.
            var x = barrels == 1 ? 0f : (b == 0 ? -0.075f : 0.075f);
            Piece(receiver, "Barrel", MeshShape.Cylinder, new Vector3(x, 0, 0.36f + length * 0.5f), new Vector3(bore, length * 0.5f, bore), gunmetal, "metal", 0.5f, new Vector3(90, 0, 0));
            Piece(receiver, "Shroud", MeshShape.Cylinder, new Vector3(x, 0, 0.5f), new Vector3(bore * 2.1f, 0.16f, bore * 2.1f), gunmetal * 1.2f, "metal", 0.5f, new Vector3(90, 0, 0));
            var muzzle = new GameObject("Muzzle", receiver.Transform);
            // The barrel ends at 0.36 + length, so the muzzle is 0.02 clear of it: 1.43 for the
            // light gun and 1.73 for the heavy one.
            muzzle.Transform.LocalPosition = new Vector3(x, 0, 0.38f + length);
            muzzles[b] = muzzle.Transform;
        }
        foreach (var r in receiver.GetComponentsInChildren<MeshRenderer>(true)) r.CastShadows = false;
        return muzzles;
    }

    /// <summary>The swivel post from the floor to the gun.</summary>
    public static void Pintle(GameObject root, GunshipShape s)
    {
        // Reaches from the floor to 0.1 below the gun's pivot; the y size is half that height
        // because the cylinder is 2 tall. With Floor at -0.87 and the pivot at 0.042, the middle
        // is -0.464 and the half height 0.406.
        var post = Piece(root, "Pintle", MeshShape.Cylinder, new Vector3(s.GunPivot.X, (s.Floor + s.GunPivot.Y - 0.1f) * 0.5f, s.GunPivot.Z),
            new Vector3(0.09f, (s.GunPivot.Y - 0.1f - s.Floor) * 0.5f, 0.09f), SteelDark, "metal");
        post.GetComponent<MeshRenderer>()!.CastShadows = false;
    }
}
