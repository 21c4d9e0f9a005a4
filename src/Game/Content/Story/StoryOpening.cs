/*
 * Assembles the opening level in code: the pier and its backdrop, the helicopter, an inactive
 * flight scene, an inactive enemy phase, the player rig, the HUD and the dialog panel. Build is
 * the entry point; its helpers return root objects that it adds to the scene and then hands to one
 * GameManagerStoryStart, which holds the references needed to run the sequence. Order matters,
 * because later steps use earlier results: the waypoint precedes the helicopter, the helicopter
 * precedes the flight scene, and the manager precedes the panel that calls back into it. Positions
 * are world coordinates, with the pier running along +Z from the spawn to the pad.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Story.HarbourKit;
using static HarborStrike.Game.Content.Story.HarbourPalette;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The story's opening on the outer pier: Ghost comes up the ladder from a rubber boat at the
/// pier's foot, the sentries of the first phase guard the customs post with the manifest, and
/// his helicopter waits on the pad at the far end. The flight scene lifts it off over the water
/// towards the harbour lights.
/// </summary>
public static class StoryOpening
{
    /// <summary>
    /// Close to the ladder at z -3 and 3.5 in from the west rail at x -12.
    /// </summary>
    public static readonly Vector3 PlayerSpawn = new(-8.5f, 0.05f, -4f);
    /// <summary>
    /// Matches the customs desk, which is placed separately: the post stands at z 46 and its desk
    /// at local z 0.6, giving 46.6, with the desk top at 0.9 and the manifest 0.4 above it. Moving
    /// the post or the desk means changing this too.
    /// </summary>
    public static readonly Vector3 DocumentSpot = new(0, 1.3f, 46.6f);
    public static readonly Vector3 HeliPad = new(0, 0, 84f);
    /// <summary>
    /// Written out rather than derived from HeliPad, so the two must be moved together. It lies on
    /// the +X side, where the helicopter has its door at yaw 0.
    /// </summary>
    public static readonly Vector3 HeliDoor = new(3.2f, 0, 84f);

    public static void Build(SceneBuilder scene)
    {
        // Changes the render settings of the current world, so a world must already be current
        // when Build is called.
        HarbourLook.Dusk.Apply(World.Current.Render);

        var environment = Pier();
        scene.Add(environment);

        // Created empty and without a parent because the helicopter needs its target now, while
        // FlightScene needs the finished helicopter. FlightScene later puts this same object under
        // its moving path, which also brings it into the scene.
        var heliTarget = new GameObject("Flight Waypoint");
        // The 1.2 lift stands the skids on the pad. Rotor sound is off because the flight camera
        // carries its own rotor loop.
        var heli = StoryHelicopter.Build(HeliPad + new Vector3(0, 1.2f, 0), 0f, heliTarget, 14f, rotorSound: false);
        scene.Add(heli);

        var flight = FlightScene(heli, heliTarget);
        scene.Add(flight);

        // The two points work out at (4.6, 0, 82.5) and (3.2, 1.2, 84), both beside the
        // helicopter's door. The returned object also serves as the place of the second goal.
        var signal = StorySignals.GreenSmoke(HeliDoor + new Vector3(1.4f, 0, -1.5f), HeliDoor + new Vector3(0, 1.2f, 0), new Vector3(3f, 2.6f, 6f));
        scene.Add(signal);

        var phase = FirstPhase(out var manifest);
        scene.Add(phase);

        var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
        rig.Transform.Position = PlayerSpawn;
        scene.Add(rig);
        // The exclamation mark only silences the null warning. A rig without an FPSPlayer would
        // fail below, where fps is used to find the weapon effects; a missing LevelFade is
        // tolerated through the null-conditional access.
        var fps = rig.GetComponentInChildren<FPSPlayer>(true)!;

        var hud = scene.AddTemplate(TemplatePaths.Menus.Hud)!;

        var managerObj = new GameObject("GameManagerStoryStart");
        // The braces on phases, PlayerObjArray and Goals add to or fill objects that the manager
        // creates for itself; they assign no new ones, so those members must not be null after
        // construction. Goal lines and places pair up by position: the manifest line goes with the
        // manifest, the boarding line with the signal. The text arrays are copied into new lists,
        // so changes to the manager's lists leave the shared arrays alone.
        var manager = new GameManagerStoryStart
        {
            StartStoryEnvironment = environment,
            heliParticleSystem = signal,
            phases = { phase },
            fadeObject = rig.GetComponentInChildren<LevelFade>(true)?.GameObject,
            HeliScene = flight,
            PlayerObjArray = { rig },
            dialogsArray = new List<string>(StoryDialogues.Opening),
            Goals = { Lines = new List<string>(StoryObjectives.Opening), Places = { manifest, signal } },
            Cam = rig.GetComponentInChildren<Camera>(true),
            playerObj = rig,
            WeaponsEffectsRef = fps.GetComponent<WeaponEffects>(),
        };
        manager.PlayerObjArray.Add(hud);
        // The close callback captures the manager, so the manager has to exist first; the panel's
        // root and text are then handed back to it. Attaching the component comes after this, so
        // it is fully wired by the time it joins its object.
        var panel = StoryDialogPanel.Build("SECURE CHANNEL  ·  OUTER PIER", _ => manager.CloseDialogPanel());
        manager.StoryDialogPanel = panel.Root;
        manager.dialogText = panel.Text;
        managerObj.AddComponent(manager);
        // Connects the player's death to the manager's fail menu without either one holding the
        // other.
        managerObj.AddComponent(new PlayerDeathRelay { player = fps, onDeath = manager.FailMenu });
        scene.Add(managerObj);
        scene.Add(panel.Root);
    }

    static GameObject Pier()
    {
        var env = new GameObject("Outer Pier");
        // Centre 42 and length 104 run the deck from z -10 to 94, and width 24 gives x -12 to 12.
        // The four rails repeat these edges as literals, so resizing the deck means editing them
        // as well.
        Slab(env, "Pier Deck", new Vector3(0, 0, 42f), new Vector3(24f, 2f, 104f));
        Box(env, "Pier Skirt", new Vector3(0, -1.2f, 42f), new Vector3(24.4f, 0.6f, 104.4f), ConcreteDark, "concrete", 0.3f);
        Water(env, new Vector3(0, 0, 60f), new Vector2(520f, 520f));
        QuayRail(env, "Rail West", new Vector3(-12f, 0, -10f), new Vector3(-12f, 0, 94f));
        QuayRail(env, "Rail East", new Vector3(12f, 0, -10f), new Vector3(12f, 0, 94f));
        QuayRail(env, "Rail South", new Vector3(-12f, 0, -10f), new Vector3(12f, 0, -10f));
        QuayRail(env, "Rail North", new Vector3(-12f, 0, 94f), new Vector3(12f, 0, 94f));
        // Staggers the two sides: west bollards at z 4, 24, 44 and 64, east ones 8 further on at
        // 12, 32, 52 and 72.
        foreach (var z in new[] { 4f, 24f, 44f, 64f })
        {
            Bollard(env, new Vector3(-11f, 0, z));
            Bollard(env, new Vector3(11f, 0, z + 8f));
        }
        Box(env, "Road Line", new Vector3(0, 0.01f, 30f), new Vector3(0.16f, 0.02f, 70f), QuayEdge * 0.8f);

        // the drop-in: the boat Ghost came in, tied at the ladder
        var boat = Group(env, "Rubber Boat", new Vector3(-14.2f, WaterLevel + 0.25f, -3f), 5f);
        Piece(boat, "Hull", MeshShape.Capsule, new Vector3(0, 0, 0), new Vector3(1.6f, 2.4f, 0.7f), new Color(0.12f, 0.13f, 0.12f), null, 0.5f, new Vector3(90, 0, 0));
        Box(boat, "Floor", new Vector3(0, 0.15f, 0), new Vector3(1.2f, 0.08f, 3.6f), new Color(0.2f, 0.21f, 0.2f));
        Box(boat, "Outboard", new Vector3(0, 0.35f, -2.2f), new Vector3(0.35f, 0.7f, 0.4f), SteelDark);
        Box(env, "Ladder", new Vector3(-12.15f, -0.8f, -3f), new Vector3(0.08f, 1.6f, 0.6f), SteelDark, "metal");

        // cargo on the pier: cover on the walk up
        Crate(env, new Vector3(-5f, 0, 8f), 1.2f, 10f);
        Crate(env, new Vector3(-3.8f, 0, 8.6f), 1f, 30f);
        Barrier(env, new Vector3(5f, 0, 14f), 80f);
        Stack(env, new Vector3(-7.5f, 0, 22f), 0, 0, 2);
        Stack(env, new Vector3(7.5f, 0, 27f), 0, 3, 1);
        Crate(env, new Vector3(3f, 0, 31f), 1.3f, 0f);
        Barrier(env, new Vector3(-3f, 0, 36f), 0f);
        Stack(env, new Vector3(-7.5f, 0, 62f), 0, 5, 1);
        Stack(env, new Vector3(7.5f, 0, 66f), 0, 1, 2);
        Crate(env, new Vector3(-3f, 0, 70f), 1.1f, 20f);

        // The group sets the origin for the post, so the coordinates inside CustomsPost are local
        // to z 46.
        CustomsPost(Group(env, "Customs Post", new Vector3(0, 0, 46f)));
        Helipad(env, HeliPad);

        // The tuples list z before x. Lamps alternate between the edges, and the yaw flips with
        // the side so that both rows are turned opposite ways across the deck.
        foreach (var (z, x, yaw) in new[] { (0f, 10.5f, -90f), (18f, -10.5f, 90f), (38f, 10.5f, -90f), (58f, -10.5f, 90f), (76f, 10.5f, -90f) })
            LampPost(env, new Vector3(x, 0, z), yaw);

        Skyline(env);
        return env;
    }

    /// <summary>An open-fronted customs post facing down the pier; the manifest lies on its desk.</summary>
    static void CustomsPost(GameObject post)
    {
        // Walls stand at the back and both sides only, leaving the -Z side open towards the spawn.
        // The back wall's inner face is at world z 46 + 3.2 - 0.15 = 49.05, which keeps the ammo
        // and health pickups at z 47.8 and 48.2 inside.
        Solid(post, "Back Wall", new Vector3(0, 1.6f, 3.2f), new Vector3(9f, 3.2f, 0.3f), White * 0.75f, "concrete");
        Solid(post, "Side West", new Vector3(-4.35f, 1.6f, 0.6f), new Vector3(0.3f, 3.2f, 5.5f), White * 0.75f, "concrete");
        Solid(post, "Side East", new Vector3(4.35f, 1.6f, 0.6f), new Vector3(0.3f, 3.2f, 5.5f), White * 0.75f, "concrete");
        Solid(post, "Roof", new Vector3(0, 3.35f, 0.4f), new Vector3(9.6f, 0.3f, 6.4f), SteelDark, "metal");
        Box(post, "Sign", new Vector3(0, 3.8f, -2.75f), new Vector3(3.2f, 0.6f, 0.08f), Olive);
        Glow(post, "Sign Light", MeshShape.Box, new Vector3(0, 3.8f, -2.8f), new Vector3(2.6f, 0.12f, 0.02f), Sand * 0.9f);
        Solid(post, "Desk", new Vector3(0, 0.45f, 0.6f), new Vector3(2.4f, 0.9f, 1f), WoodDark, "wood");
        Solid(post, "Filing Cabinet", new Vector3(-3.4f, 0.7f, 2.4f), new Vector3(0.9f, 1.4f, 0.6f), Steel, "metal");
        Solid(post, "Filing Cabinet 2", new Vector3(-2.4f, 0.7f, 2.4f), new Vector3(0.9f, 1.4f, 0.6f), Steel * 0.9f, "metal");
        Glow(post, "Desk Lamp", MeshShape.Sphere, new Vector3(0.8f, 1.05f, 0.8f), new Vector3(0.2f, 0.2f, 0.2f), Sodium * 1.3f);
        PointLight(post, "Office Light", new Vector3(0, 2.8f, 0.8f), Sodium, 1.6f, 9f);
    }

    /// <summary>The harbour across the water, where the flight goes: cranes, a freighter's lights, the city behind.</summary>
    static void Skyline(GameObject env)
    {
        var far = Group(env, "Harbour Skyline", new Vector3(-70f, 0, 340f));
        for (var i = 0; i < 5; i++)
        {
            // Five cranes at local x -80, -42, -4, 34 and 72; even indices are red and odd ones
            // yellow. The legs reach y 26, exactly where the underside of the boom begins (26.8 -
            // 0.8).
            var crane = Group(far, "Crane", new Vector3(-80f + i * 38f, 0, 0), 0);
            foreach (var (lx, lz) in new[] { (-7f, -4f), (7f, -4f), (-7f, 4f), (7f, 4f) })
                Box(crane, "Leg", new Vector3(lx, 13f, lz), new Vector3(1f, 26f, 1f), i % 2 == 0 ? CraneRed : CraneYellow, "metal");
            Box(crane, "Boom", new Vector3(0, 26.8f, -14f), new Vector3(2f, 1.6f, 52f), i % 2 == 0 ? CraneRed : CraneYellow, "metal");
            Glow(crane, "Light", MeshShape.Sphere, new Vector3(0, 28f, -39f), new Vector3(0.6f, 0.6f, 0.6f), WarningRed);
        }
        Box(far, "Quay", new Vector3(0, -0.5f, 10f), new Vector3(260f, 2.2f, 30f), ConcreteDark, "concrete", 0.1f);
        // The 90 degree yaw turns the 120 long hull to lie along X, parallel to the quay and
        // beneath the booms, which reach out to local z -40.
        var ship = Group(far, "Freighter", new Vector3(-10f, WaterLevel, -22f), 90f);
        Box(ship, "Hull", new Vector3(0, 3.5f, 0), new Vector3(16f, 10f, 120f), Hull, "metal", 0.2f);
        Box(ship, "Bridge", new Vector3(0, 13f, -48f), new Vector3(15f, 9f, 10f), White * 0.7f, "metal");
        Glow(ship, "Bridge Windows", MeshShape.Box, new Vector3(0, 14f, -42.9f), new Vector3(13f, 1f, 0.05f), new Color(0.85f, 0.68f, 0.4f));
        for (var i = 0; i < 14; i++)
        {
            // Gives varied heights without randomness, so the skyline is the same on each build.
            // The remainder cycles through 0, 2, 4, 1, 3, making heights 8, 16, 24, 12, 20 before
            // repeating. Centring a block at half its height keeps its base at y 0.
            var h = 8f + (i * 7 % 5) * 4f;
            Box(far, "Town Block", new Vector3(-120f + i * 18f, h * 0.5f, 40f + (i % 3) * 8f), new Vector3(14f, h, 10f), new Color(0.16f, 0.15f, 0.18f));
            // The strip sits 0.1 in front of the block's near face (40 - 5 = 35 against 34.9) and
            // shares its i % 3 row offset; without the same offset it would be buried or left
            // floating.
            Glow(far, "Town Lights", MeshShape.Box, new Vector3(-120f + i * 18f, h * 0.6f, 34.9f + (i % 3) * 8f), new Vector3(10f, 0.5f, 0.05f), new Color(0.9f, 0.7f, 0.4f) * 0.7f);
        }
    }

    /// <summary>Phase 0: five sentries on the pier around the customs post (switched on 5 s into the scene).</summary>
    static GameObject FirstPhase(out GameObject manifest)
    {
        var phase = new GameObject("Phase 0");
        var r = StoryEnemies.Report.KitHook;
        StoryEnemies.Place(phase, Hostile.Soldier, new Vector3(-5.5f, 0, 29f), 180f, r);
        StoryEnemies.Place(phase, Hostile.Soldier, new Vector3(6f, 0, 33f), 200f, r);
        StoryEnemies.Place(phase, Hostile.Captain, new Vector3(1.5f, 0, 42.5f), 180f, r);
        StoryEnemies.Place(phase, Hostile.Soldier, new Vector3(-7f, 0, 53f), 160f, r);
        // The first of the two extra points repeats this soldier's own starting position, so keep
        // them equal when moving him.
        StoryEnemies.Place(phase, Hostile.Soldier, new Vector3(5f, 0, 60f), 180f, r, null, new Vector3(5f, 0, 60f), new Vector3(-4f, 0, 58f));

        manifest = Templates.Build(TemplatePaths.Fps.File)!;
        manifest.Transform.Position = DocumentSpot;
        // The world position is set first and then kept through the parenting. As children of the
        // phase, the manifest and both pickups stay hidden until the phase is switched on.
        manifest.Transform.SetParent(phase.Transform, true);
        var ammo = Templates.Build(TemplatePaths.Fps.Ammo)!;
        ammo.Transform.Position = new Vector3(-2.6f, 0.3f, 47.8f);
        ammo.Transform.SetParent(phase.Transform, true);
        var aid = Templates.Build(TemplatePaths.Fps.Health)!;
        aid.Transform.Position = new Vector3(2.8f, 0.3f, 48.2f);
        aid.Transform.SetParent(phase.Transform, true);
        // Switched off only once it is filled, so the enemies and pickups appear together when the
        // phase is activated.
        phase.SetActive(false);
        return phase;
    }

    /// <summary>The flight: a chase camera and the moving point the helicopter flies at.</summary>
    static GameObject FlightScene(GameObject heli, GameObject waypoint)
    {
        var flight = new GameObject("HeliScene");
        // Starts the path at (0, 14, 129), ahead of and above the helicopter on its pad, so the
        // first pull is forward and up.
        var path = Group(flight, "Flight Path", HeliPad + new Vector3(0, 14f, 45f));
        // The drift heads for the skyline group at (-70, 0, 340): covering the 211 of Z at 10.5
        // takes about 20 steps of -4 in X, ending near x -80. Its length is about 11.3, below the
        // 14 given to the helicopter as speed; keep that relation in mind when changing either.
        path.AddComponent(new Rotate_Move { MoveX = -4f, MoveY = 1.2f, MoveZ = 10.5f, World = true });
        // Parenting without keeping the world position, then zeroing the local one, puts the
        // waypoint exactly on the path object, so it is carried along by the drift.
        waypoint.Transform.SetParent(path.Transform, false);
        waypoint.Transform.LocalPosition = Vector3.Zero;

        var cam = new GameObject("Flight Camera", flight.Transform) { Tag = "MainCamera" };
        cam.Transform.Position = HeliPad + new Vector3(12f, 4f, -12f);
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 700f, ClearColor = new Color(0.2f, 0.15f, 0.22f) });
        cam.AddComponent(new FlightCamera { target = heli.Transform, offset = new Vector3(7.5f, 2.2f, -11f), lookOffset = new Vector3(0, 0.8f, 5f), follow = 1.4f });
        // A spatial blend of 0 plays the rotor at constant loudness, however the chase camera
        // trails the helicopter.
        cam.AddComponent(new Engine.Audio.AudioSource { Clip = State.SoundData.Clip("rotor"), Loop = true, PlayOnAwake = true, SpatialBlend = 0f, Volume = 0.6f });
        // Kept off so that this second camera and its rotor loop do not compete with the player
        // rig during the walk up the pier; the manager receives the object as HeliScene.
        flight.SetActive(false);
        return flight;
    }
}
