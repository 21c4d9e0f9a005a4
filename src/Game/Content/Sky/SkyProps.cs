/*
 * Builds the models that sky levels add to a harbour, mostly from simple shapes made by the
 * HarbourKit helpers. Register offers the repair crate and the rocket as templates, while posts
 * are built directly through Post, which picks a model by kind and then places it. Each model is
 * laid out around its own origin with +Z as its front, so position and yaw can be applied
 * afterwards. Crane and boat take their deck heights from SkyPosts, which also supplies the crews'
 * slots, so a change of height belongs there.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;
using static HarborStrike.Game.Content.Story.HarbourKit;
using static HarborStrike.Game.Content.Story.HarbourPalette;

namespace HarborStrike.Game.Content.Sky;

/// <summary>
/// What the sky levels add to a harbour: the crews' posts (sandbagged nests, a tower crane with a
/// lookout deck, a patrol boat at anchor), the repair crates and the gunship's rockets. Measures
/// come from <see cref="SkyPosts"/>, so the crews stand on the decks the files were checked against.
/// </summary>
static class SkyProps
{
    /// <summary>
    /// Must run before a level is built, because the level builder leaves out crates whose template
    /// comes back null.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplatePaths.Flight.RepairCrate, BuildCrate);
        Templates.Register(TemplatePaths.Flight.Rocket, BuildRocket);
    }

    /// <summary>
    /// The index counts from zero over all posts of the level, while the name counts from one:
    /// index 0 with a crane becomes "crane post 1". Kinds other than crane and boat get a nest.
    /// </summary>
    public static GameObject Post(SkyPost post, int index)
    {
        var root = post.Kind switch
        {
            SkyPostKind.crane => Crane(),
            SkyPostKind.boat => Boat(index),
            _ => Nest(),
        };
        root.Name = $"{post.Kind} post {index + 1}";
        root.Transform.LocalPosition = post.Position;
        root.Transform.LocalRotation = VectorMath.Euler(0, post.Yaw, 0);
        return root;
    }

    static GameObject Nest()
    {
        var root = new GameObject("Nest");
        // Four runs of sandbags, each 2.3 m from the middle; the two on the x sides are turned by
        // 90 degrees so that they close the square.
        foreach (var (x, z, yaw) in new[] { (0f, 2.3f, 0f), (0f, -2.3f, 0f), (2.3f, 0f, 90f), (-2.3f, 0f, 90f) })
        {
            var bags = LevelProps.Build(new PropPlacement(PropKind.sandbags, new Vector3(x, 0, z), yaw, new Vector3(1.3f, 1f, 1f), null), 0);
            bags.Transform.SetParent(root.Transform, false);
        }
        // Half of its 0.5 m height as y rests it on the ground, in a corner inside the bags.
        Box(root, "Ammo Crate", new Vector3(1.5f, 0.25f, 1.5f), new Vector3(0.7f, 0.5f, 0.5f), Olive, "metal");
        return root;
    }

    /// <summary>A quayside tower crane: lattice mast, the lookout deck the crew hold, cab, jib and counterweight.</summary>
    static GameObject Crane()
    {
        var root = new GameObject("Tower Crane");
        // Height of the surface the crew stand on. The mast below is sized from it and everything
        // above is offset from it, so the crane grows or shrinks as a whole.
        var deck = SkyPosts.CraneDeck;
        var steel = CraneYellow;
        Solid(root, "Base", new Vector3(0, 0.5f, 0), new Vector3(4f, 1f, 4f), ConcreteDark, "concrete");
        foreach (var (x, z) in new[] { (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f) })
            Box(root, "Chord", new Vector3(x, deck * 0.5f, z), new Vector3(0.16f, deck, 0.16f), steel);
        // Braces on the z faces sit at even heights and those on the x faces one metre higher,
        // which gives the staggered lattice: with a deck at 10 they lie at 2, 4, 6, 8 and at 3, 5,
        // 7, 9.
        for (var y = 2f; y < deck; y += 2f)
        {
            Box(root, "Brace", new Vector3(0, y, 0.7f), new Vector3(1.4f, 0.1f, 0.1f), steel * 0.85f);
            Box(root, "Brace", new Vector3(0, y, -0.7f), new Vector3(1.4f, 0.1f, 0.1f), steel * 0.85f);
            Box(root, "Brace", new Vector3(0.7f, y + 1f, 0), new Vector3(0.1f, 0.1f, 1.4f), steel * 0.85f);
            Box(root, "Brace", new Vector3(-0.7f, y + 1f, 0), new Vector3(0.1f, 0.1f, 1.4f), steel * 0.85f);
        }
        Wall(root, "Mast", new Vector3(0, deck * 0.5f, 0), new Vector3(1.5f, deck, 1.5f));
        // The slab is 0.3 thick and centred 0.15 below the deck height, so its upper face lies
        // exactly there.
        Solid(root, "Deck", new Vector3(0, deck - 0.15f, 0), new Vector3(6f, 0.3f, 5f), Steel, "metal");
        foreach (var (x, z, w, d) in new[] { (0f, 2.45f, 6f, 0.06f), (0f, -2.45f, 6f, 0.06f), (2.95f, 0f, 0.06f, 5f), (-2.95f, 0f, 0.06f, 5f) })
            Box(root, "Rail", new Vector3(x, deck + 0.55f, z), new Vector3(w, 0.06f, d), CraneYellow);
        Box(root, "Cab", new Vector3(0, deck + 1f, -2.2f), new Vector3(2.2f, 2f, 1.4f), CraneYellow * 0.9f, "metal");
        // The cab's face is at -2.2 + 0.7 = -1.5, and the pane reaches from there to -1.48. Set
        // level with the face it would flicker or vanish.
        Glow(root, "Cab Window", MeshShape.Box, new Vector3(0, deck + 1.3f, -1.49f), new Vector3(1.8f, 0.7f, 0.02f), Color.FromHex("#FFC77A") * 0.6f);
        // Reaches from z = -1 to 15, which puts the lamp at 14.8 just short of the tip. The
        // counter jib runs the other way, from -2 to -9.
        Box(root, "Jib", new Vector3(0, deck + 3f, 7f), new Vector3(0.9f, 0.9f, 16f), steel);
        Box(root, "Counter Jib", new Vector3(0, deck + 3f, -5.5f), new Vector3(0.9f, 0.7f, 7f), steel);
        Box(root, "Counterweight", new Vector3(0, deck + 2.2f, -8.2f), new Vector3(2f, 1.6f, 1.6f), ConcreteDark, "concrete");
        Box(root, "Apex", new Vector3(0, deck + 4.4f, 0), new Vector3(0.6f, 2.8f, 0.6f), steel);
        Glow(root, "Warning Light", MeshShape.Sphere, new Vector3(0, deck + 5.9f, 0), new Vector3(0.35f, 0.35f, 0.35f), WarningRed);
        Glow(root, "Jib Light", MeshShape.Sphere, new Vector3(0, deck + 3.6f, 14.8f), new Vector3(0.3f, 0.3f, 0.3f), WarningRed);
        return root;
    }

    /// <summary>A patrol boat riding at anchor: grey hull, wheelhouse, a mast and a bow gun; the crew stand on its deck.</summary>
    static GameObject Boat(int index)
    {
        var root = new GameObject("Patrol Boat");
        var deckY = SkyPosts.DeckHeight(SkyPostKind.boat);
        // The choice goes by the index among all posts, not among boats alone, so boats at indexes
        // 0 and 2 share a colour.
        var hull = index % 2 == 0 ? Color.FromHex("#4A5258") : Color.FromHex("#3E4A3A");
        // Runs from 0.4 below the origin, taken as the waterline, up to deckY. The shift of -0.6
        // and the 1.2 cut from the length leave the stern at half the boat's length and free the
        // front for the bow piece.
        Solid(root, "Hull", new Vector3(0, deckY * 0.5f - 0.2f, -0.6f), new Vector3(SkyPosts.BoatWidth, deckY + 0.4f, SkyPosts.BoatLength - 1.2f), hull, "metal");
        // A square block turned by 45 degrees, so that one corner points ahead. Its diagonal is
        // 0.7 * 1.41, or about 0.99 of the boat's width, so it meets the hull's sides almost
        // flush.
        Piece(root, "Bow", MeshShape.Box, new Vector3(0, deckY * 0.5f - 0.2f, SkyPosts.BoatLength * 0.5f - 0.9f), new Vector3(SkyPosts.BoatWidth * 0.7f, deckY + 0.4f, SkyPosts.BoatWidth * 0.7f), hull, "metal", 0.5f, new Vector3(0, 45, 0));
        // 4 cm wider than the hull, so the painted band stands just outside the hull's sides
        // instead of sharing their surface.
        Box(root, "Boot Top", new Vector3(0, 0.05f, -0.6f), new Vector3(SkyPosts.BoatWidth + 0.04f, 0.14f, SkyPosts.BoatLength - 1.1f), HullRed);
        Box(root, "Deck", new Vector3(0, deckY + 0.01f, -0.3f), new Vector3(SkyPosts.BoatWidth - 0.3f, 0.04f, SkyPosts.BoatLength - 1.8f), Wood, "wood");
        Solid(root, "Wheelhouse", new Vector3(0, deckY + 0.8f, 0.5f), new Vector3(2.4f, 1.6f, 3f), White, "metal");
        Glow(root, "Windows", MeshShape.Box, new Vector3(0, deckY + 1.2f, 2.01f), new Vector3(2f, 0.5f, 0.02f), Color.FromHex("#FFC77A") * 0.5f);
        Box(root, "Mast", new Vector3(0, deckY + 2.6f, 0.2f), new Vector3(0.12f, 3.2f, 0.12f), SteelDark);
        Box(root, "Yard", new Vector3(0, deckY + 3.6f, 0.2f), new Vector3(1.6f, 0.08f, 0.08f), SteelDark);
        Glow(root, "Mast Light", MeshShape.Sphere, new Vector3(0, deckY + 4.3f, 0.2f), new Vector3(0.2f, 0.2f, 0.2f), new Color(1f, 1f, 0.85f));
        Box(root, "Bow Gun", new Vector3(0, deckY + 0.5f, 4.4f), new Vector3(0.18f, 0.18f, 1.2f), SteelDark);
        Box(root, "Gun Shield", new Vector3(0, deckY + 0.45f, 3.9f), new Vector3(0.9f, 0.6f, 0.06f), SteelDark);
        var wake = Piece(root, "Wash", MeshShape.Box, new Vector3(0, 0.02f, -0.6f), new Vector3(SkyPosts.BoatWidth + 0.8f, 0.04f, SkyPosts.BoatLength + 0.4f), new Color(0.75f, 0.8f, 0.8f, 0.5f), "water", 0.2f);
        // The wash is a thin, half-transparent sheet on the water and would otherwise cast a
        // shadow like a solid slab.
        wake.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    /// <summary>A repair crate on a pallet: red-cross panels and a blinking green beacon, so it reads from the air.</summary>
    static GameObject BuildCrate()
    {
        var root = new GameObject("Repair Crate");
        // The visible crate hangs under its own group, while the light, the marker and the
        // RepairCrate component belong to the root, so the model can be switched off without
        // disabling those.
        var model = Group(root, "Model", Vector3.Zero);
        Box(model, "Pallet", new Vector3(0, 0.08f, 0), new Vector3(1.6f, 0.16f, 1.6f), Wood, "wood");
        // Its lower face is at 0.76 - 0.6 = 0.16, the top of the pallet, and its upper face at
        // 1.36, just under the painted top cross.
        var crate = Box(model, "Crate", new Vector3(0, 0.76f, 0), new Vector3(1.4f, 1.2f, 1.4f), Color.FromHex("#5A6B3A"), "wood", 0.5f);
        crate.AddComponent(new BoxCollider());
        foreach (var (x, z, yaw) in new[] { (0f, 0.71f, 0f), (0f, -0.71f, 0f), (0.71f, 0f, 90f), (-0.71f, 0f, 90f) })
        {
            // The panel's back lies on the crate's face at 0.70. The red bars are 0.03 deep
            // against the field's 0.02, so they stand out from the white instead of sharing its
            // surface.
            var panel = Group(model, "Cross Panel", new Vector3(x, 0.76f, z), yaw);
            Box(panel, "Field", Vector3.Zero, new Vector3(1f, 0.9f, 0.02f), White);
            Box(panel, "Bar", Vector3.Zero, new Vector3(0.7f, 0.2f, 0.03f), WarningRed);
            Box(panel, "Post", Vector3.Zero, new Vector3(0.2f, 0.7f, 0.03f), WarningRed);
        }
        Box(model, "Top Cross", new Vector3(0, 1.37f, 0), new Vector3(1f, 0.02f, 0.25f), WarningRed);
        Box(model, "Top Cross", new Vector3(0, 1.37f, 0), new Vector3(0.25f, 0.02f, 1f), WarningRed);
        var lamp = Glow(model, "Beacon", MeshShape.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.3f, 0.3f, 0.3f), SignalGreen);
        var light = PointLight(root, "Beacon Light", new Vector3(0, 2f, 0), SignalGreen, 2f, 14f);
        // The component gets its parts handed over here, so model, light and lamp have to exist
        // before this line.
        root.AddComponent(new RepairCrate { model = model, beacon = light, lamp = lamp.GetComponent<MeshRenderer>() });
        root.AddComponent(new MiniMapMarker { kind = MarkerKind.Objective });
        return root;
    }

    /// <summary>
    /// Flies along +Z: the cylinder is turned by 90 degrees about x to lie along that axis, and the
    /// flame and the trail sit at negative z, behind it.
    /// </summary>
    static GameObject BuildRocket()
    {
        var root = new GameObject("Rocket");
        Piece(root, "Body", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.09f, 0.45f, 0.09f), Olive, null, 0.5f, new Vector3(90, 0, 0));
        Glow(root, "Flame", MeshShape.Sphere, new Vector3(0, 0, -0.55f), new Vector3(0.16f, 0.16f, 0.4f), new Color(1f, 0.62f, 0.25f));
        var trail = new GameObject("Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        // At 60 particles a second living at most 1.1 s, about 66 are alive at once, below the cap
        // of 90. Raising the rate or the lifetime needs a higher cap, or the trail thins out.
        trail.AddComponent(new ParticleSystem
        {
            PlayOnAwake = true, Loop = true, EmissionRate = 60, MaxParticles = 90,
            LifetimeMin = 0.6f, LifetimeMax = 1.1f, SpeedMin = 0.1f, SpeedMax = 0.6f,
            SizeMin = 0.25f, SizeMax = 0.45f, EndSizeScale = 3f, Drag = 1f,
            StartColor = new Color(0.75f, 0.72f, 0.68f, 0.55f), EndColor = new Color(0.5f, 0.5f, 0.5f, 0f),
            Shape = ParticleShape.Sphere, ShapeRadius = 0.05f,
        });
        root.AddComponent(new Rocket());
        // Comes last so that it reaches each mesh added above; true includes inactive children.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true)) r.CastShadows = false;
        return root;
    }
}
