/*
 * Builds the arena through the Build method that Register hands to the scene table. Build sets the
 * dusk light, grows the fixed yard under one parent object, adds loose props and pickups, then the
 * armed player and finally the soldiers. SpawnPoint ties these together: the spawner and the
 * player rig stand on it and the soldiers turn towards it. The quay top is y = 0 and its water
 * side is z = 14; ground, walls, water and triggers are separate literal numbers that have to
 * agree along that edge.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// The shooter kit's proving ground: a walled dockside yard at dusk with containers, crates,
/// fuel drums, a mine, lamps and a slipway into the harbour. The player starts with every gun
/// and three grenades; soldiers stand at the marked spots when the enemy kit is present.
/// </summary>
public static class ArenaScene
{

    /// <summary>
    /// Kept 5 cm above the quay top. Enemies also turns the soldiers towards this point, so moving
    /// it changes their facing.
    /// </summary>
    public static readonly Vector3 SpawnPoint = new(0, 0.05f, -14f);

    static readonly Color Concrete = ConcreteShades.Plain;
    static readonly Color Wall = new(0.46f, 0.43f, 0.4f);

    public static void Register() => SceneTable.Register(SceneTable.Arena, Build);

    static void Build(SceneBuilder scene)
    {
        Dusk.Apply(World.Current.Render);

        var yard = scene.Add(new GameObject("Yard"));
        Ground(yard);
        Walls(yard);
        Containers(yard);
        Lamps(yard);
        Harbour(yard);

        Props(scene);
        Pickups(scene);

        var spawner = scene.Add(new GameObject("PlayerSpawner") { Tag = "PlayerSpawner" });
        spawner.Transform.Position = SpawnPoint;
        // The rig copies its pose from the spawner, so the spawner has to be placed first. A
        // template that builds to null throws on the next line.
        var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
        rig.Transform.Position = spawner.Transform.Position;
        rig.Transform.Rotation = spawner.Transform.Rotation;
        ArmForTheArena(rig);
        scene.Add(rig);
        scene.AddTemplate(TemplatePaths.Fps.MiniHud);

        Enemies(scene);
    }

    /// <summary>
    /// SunDirection points only about 17 degrees below the horizontal, a low evening sun. The
    /// freighter, some 75 m from the spawn point, lies between FogStart and FogEnd.
    /// </summary>
    static readonly LevelEnvironment Dusk = new(
        SkyTop: new Color(0.13f, 0.15f, 0.27f), SkyHorizon: new Color(0.93f, 0.52f, 0.3f), Ambient: new Color(0.33f, 0.32f, 0.38f),
        SunDirection: new Vector3(0.55f, -0.28f, 0.75f), SunColor: new Color(1f, 0.7f, 0.48f), SunIntensity: 0.95f,
        Fog: new Color(0.5f, 0.4f, 0.4f), FogStart: 35f, FogEnd: 170f);

    /// <summary>Every gun owned with full reserves, three grenades, the carbine in hand.</summary>
    static void ArmForTheArena(GameObject rig)
    {
        var weapons = rig.GetComponentInChildren<PlayerWeapons>(true)!;
        // Each index in weaponOrder needs a behavior, as a null one throws here.
        for (var i = 0; i < weapons.weaponOrder.Count; i++) weapons.Behavior(i)!.haveWeapon = true;
        weapons.GrenadeWeapon!.ammo = 3;
        weapons.firstWeapon = 5;
    }

    // ---- the yard ----

    static void Ground(GameObject yard)
    {
        SceneKit.Solid(yard, "Quay", new Vector3(0, -0.5f, -3f), new Vector3(44f, 1f, 34f), Concrete, "concrete", 0.25f);
        // The bed's top is at -1, one metre under the quay top, and it runs from the quay's end at
        // z = 14 to z = 32.
        SceneKit.Solid(yard, "Harbour Bed", new Vector3(0, -1.5f, 23f), new Vector3(44f, 1f, 18f), new Color(0.3f, 0.28f, 0.22f), "sand");
        // the slipway: steps a man can walk, down into the shallows and back
        SceneKit.Solid(yard, "Step 1", new Vector3(0, -0.665f, 14.6f), new Vector3(8f, 0.67f, 1.2f), Concrete, "concrete");
        // Both steps rest on the bed, with tops at -0.33 and -0.66, so the way from quay to bed is
        // three drops of about a third of a metre.
        SceneKit.Solid(yard, "Step 2", new Vector3(0, -0.83f, 15.8f), new Vector3(8f, 0.34f, 1.2f), Concrete, "concrete");
        SceneKit.Solid(yard, "Quay Edge", new Vector3(0, 0.06f, 13.9f), new Vector3(44f, 0.12f, 0.25f), new Color(0.85f, 0.7f, 0.2f), null);
        for (var x = -18; x <= 18; x += 6)
        {
            // Of the values from -18 to 18 this skips just 0, which keeps bollards off the 8 m
            // wide slipway.
            if (Math.Abs(x) < 5) continue;
            SceneKit.Solid(yard, "Bollard", new Vector3(x, 0.35f, 13.3f), new Vector3(0.45f, 0.7f, 0.45f), new Color(0.12f, 0.12f, 0.13f), "metal");
        }
    }

    static void Walls(GameObject yard)
    {
        SceneKit.Solid(yard, "West Wall", new Vector3(-22f, 1.75f, -3f), new Vector3(0.6f, 3.5f, 34f), Wall, "brick");
        SceneKit.Solid(yard, "East Wall", new Vector3(22f, 1.75f, -3f), new Vector3(0.6f, 3.5f, 34f), Wall, "brick");
        // The extra 0.6 m of width carries this wall to the outer faces of the side walls, 22.3 m
        // out, and closes the corners.
        SceneKit.Solid(yard, "South Wall", new Vector3(0, 1.75f, -20f), new Vector3(44.6f, 3.5f, 0.6f), Wall, "brick");
        SceneKit.Solid(yard, "Wall Cap W", new Vector3(-22f, 3.55f, -3f), new Vector3(0.8f, 0.12f, 34f), Concrete, null);
        SceneKit.Solid(yard, "Wall Cap E", new Vector3(22f, 3.55f, -3f), new Vector3(0.8f, 0.12f, 34f), Concrete, null);
        SceneKit.Solid(yard, "Wall Cap S", new Vector3(0, 3.55f, -20f), new Vector3(44.8f, 0.12f, 0.8f), Concrete, null);
        // the shallows are fenced off where the harbour floor drops away
        SceneKit.Solid(yard, "West Mole", new Vector3(-22f, -0.3f, 23f), new Vector3(0.6f, 1.4f, 18f), Wall, "concrete");
        // The moles carry the side walls on to z = 32, standing on the bed at -1 and rising to
        // 0.4.
        SceneKit.Solid(yard, "East Mole", new Vector3(22f, -0.3f, 23f), new Vector3(0.6f, 1.4f, 18f), Wall, "concrete");
    }

    static void Containers(GameObject yard)
    {
        var rust = new Color(0.55f, 0.2f, 0.13f);
        var blue = new Color(0.16f, 0.27f, 0.42f);
        var green = new Color(0.22f, 0.35f, 0.24f);
        var orange = new Color(0.75f, 0.4f, 0.14f);
        // The long side lies along z, so a yaw of 90 lays a container along x. A centre at 1.3
        // rests on the quay, and one at 3.9 on another container.
        var size = new Vector3(2.44f, 2.6f, 6.1f);
        Container(yard, new Vector3(-15f, 1.3f, -4f), 0, size, rust);
        Container(yard, new Vector3(-15f, 3.9f, -4f), 0, size, blue);
        Container(yard, new Vector3(-12.2f, 1.3f, -5f), 8, size, green);
        Container(yard, new Vector3(12f, 1.3f, 2f), 90, size, orange);
        Container(yard, new Vector3(14.5f, 1.3f, -9f), 0, size, blue);
        Container(yard, new Vector3(-6f, 1.3f, 6f), 90, size, rust);
        Container(yard, new Vector3(6f, 1.3f, -4f), 15, size, green);
    }

    static void Container(GameObject yard, Vector3 centre, float yaw, Vector3 size, Color color)
    {
        var box = SceneKit.Solid(yard, "Container", centre, size, color, "container", 0);
        box.Transform.LocalRotation = VectorMath.Euler(0, yaw, 0);
    }

    static void Lamps(GameObject yard)
    {
        var spots = new[] { new Vector3(-19f, 0, -17f), new Vector3(19f, 0, -17f), new Vector3(-19f, 0, 11f), new Vector3(19f, 0, 11f), new Vector3(0, 0, -2f) };
        foreach (var at in spots)
        {
            // Post, head and light are siblings under an unscaled pole; as children of the post
            // they would take on its stretched scale.
            var pole = new GameObject("Lamp", yard.Transform);
            pole.Transform.LocalPosition = at;
            var post = new GameObject("Post", pole.Transform);
            post.Transform.LocalPosition = new Vector3(0, 2.75f, 0);
            // The cylinder is two units tall, like the collider's Height, so a scale of 2.75 makes
            // a 5.5 m post, and a centre at 2.75 puts its foot on the ground.
            post.Transform.LocalScale = new Vector3(0.16f, 2.75f, 0.16f);
            post.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.2f, 0.21f, 0.22f), Texture = "metal" });
            post.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
            var head = new GameObject("Head", pole.Transform);
            head.Transform.LocalPosition = new Vector3(0, 5.55f, 0);
            head.Transform.LocalScale = new Vector3(0.6f, 0.18f, 0.35f);
            head.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(1f, 0.85f, 0.6f), Emission = new Color(1f, 0.78f, 0.45f) * 1.6f });
            var glow = new GameObject("Light", pole.Transform);
            glow.Transform.LocalPosition = new Vector3(0, 5.2f, 0);
            glow.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.5f), Intensity = 2.4f, Range = 15f });
        }
    }

    static void Harbour(GameObject yard)
    {
        var water = new GameObject("Harbour Water", yard.Transform);
        // The surface comes out at -0.35: just under the first step at -0.33, 0.31 m over the
        // second and 0.65 m over the bed. This box has no collider here; the zones below are
        // separate objects.
        water.Transform.LocalPosition = new Vector3(0, -0.4f, 80f);
        water.Transform.LocalScale = new Vector3(260f, 0.1f, 132f);
        water.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.16f, 0.25f, 0.3f), Texture = "water", TextureScale = 0.12f, CastShadows = false });

        var wade = new GameObject("Shallows", yard.Transform);
        wade.Transform.LocalPosition = new Vector3(0, -0.4f, 22.5f);
        // Spans z = 14 to 31 and y = -1.05 to 0.25, from the bed to just over the surface. As a
        // trigger it doesn't block walking.
        wade.AddComponent(new BoxCollider { Size = new Vector3(43f, 1.3f, 17f), IsTrigger = true });
        wade.AddComponent(new WaterZone());

        // A strip from z = 30 to 31, inside the last metre of the shallows, so a player wading out
        // touches it before the bed ends at 32.
        var deep = new GameObject("Deep Water", yard.Transform) { Tag = PlayerContacts.WaterFailTag };
        deep.Transform.LocalPosition = new Vector3(0, -0.2f, 30.5f);
        deep.AddComponent(new BoxCollider { Size = new Vector3(43f, 2f, 1f), IsTrigger = true });
        var drop = new GameObject("Drop-off", yard.Transform) { Tag = PlayerContacts.WaterFailTag };
        drop.Transform.LocalPosition = new Vector3(0, 0.5f, 32.3f);
        // Not marked as a trigger, unlike the strip before it: this box starts where the bed ends
        // and reaches up to y = 2.5.
        drop.AddComponent(new BoxCollider { Size = new Vector3(44f, 4f, 0.6f) });

        // a moored hulk on the far side, for something to look at over the water
        var ship = SceneKit.Solid(yard, "Freighter", new Vector3(-10f, 2f, 60f), new Vector3(46f, 7f, 11f), new Color(0.24f, 0.22f, 0.22f), "rust", 0.1f);
        ship.Transform.LocalRotation = VectorMath.Euler(0, 8, 0);
        SceneKit.Solid(yard, "Bridge", new Vector3(-28f, 8f, 58f), new Vector3(8f, 6f, 9f), new Color(0.78f, 0.76f, 0.7f), null);
        var crane = SceneKit.Solid(yard, "Crane Tower", new Vector3(26f, 9f, 40f), new Vector3(1.6f, 18f, 1.6f), new Color(0.8f, 0.55f, 0.15f), "metal");
        crane.Transform.LocalRotation = VectorMath.Euler(0, 0, 0);
        SceneKit.Solid(yard, "Crane Jib", new Vector3(18f, 17.5f, 40f), new Vector3(22f, 1.2f, 1.2f), new Color(0.8f, 0.55f, 0.15f), "metal");
    }

    // ---- things to shoot and take ----

    static void Props(SceneBuilder scene)
    {
        foreach (var (x, z) in new[] { (9.4f, -1.4f), (10.1f, -0.8f), (9.6f, -0.2f), (10.6f, -1.9f) })
            Place(scene, PropBuilders.BuildBarrel(), new Vector3(x, 0, z));
        Place(scene, PropBuilders.BuildBarrel(), new Vector3(-9f, 0, -12f));
        Place(scene, PropBuilders.BuildBarrel(), new Vector3(-3f, 0, 9.5f));

        // a stack of crates to blow apart
        var c = 1.1f;
        // Here y is a level, not metres: centres come out at 0.55, 1.65 and 2.75. Neighbours are
        // 1.15 m apart for a 1.1 m size, leaving a 5 cm gap, in a pyramid of three, two and one.
        foreach (var (x, y, z) in new[] { (-4f, 0f, -8f), (-2.85f, 0f, -8f), (-1.7f, 0f, -8f), (-3.4f, 1f, -8f), (-2.25f, 1f, -8f), (-2.8f, 2f, -8f) })
            Place(scene, PropBuilders.BuildCrate(c), new Vector3(x, c * 0.5f + y * c, z));
        Place(scene, PropBuilders.BuildCrate(0.8f), new Vector3(15f, 0.4f, -14f));
        Place(scene, PropBuilders.BuildCrate(0.8f), new Vector3(15.9f, 0.4f, -14.3f));

        Place(scene, PropBuilders.BuildLandmine(), new Vector3(-8f, 0, 1f));
    }

    static void Pickups(SceneBuilder scene)
    {
        Place(scene, PickupBuilders.BuildAmmo(), new Vector3(3f, 0, -13f));
        Place(scene, PickupBuilders.BuildAmmo(), new Vector3(-17f, 0, 8f));
        Place(scene, PickupBuilders.BuildHealth(), new Vector3(-3f, 0, -13f));
        Place(scene, PickupBuilders.BuildHealth(), new Vector3(17f, 0, 9f));
        Place(scene, PickupBuilders.BuildWeapon(10), new Vector3(0, 0, -10f));
        Place(scene, PickupBuilders.BuildWeapon(4), new Vector3(10f, 0, -12f));
    }

    /// <summary>
    /// Sets the position before the object joins the scene. Crates are given half their size as
    /// height because their position is their centre; the other callers pass y = 0.
    /// </summary>
    static void Place(SceneBuilder scene, GameObject obj, Vector3 position)
    {
        obj.Transform.Position = position;
        scene.Add(obj);
    }

    static readonly Vector3[] EnemySpots =
    {
        new(-10f, 0, 4f), new(4f, 0, 9f), new(15f, 0, -3f), new(-16f, 0, -12f), new(10f, 0, 11f),
    };

    static void Enemies(SceneBuilder scene)
    {
        foreach (var spot in EnemySpots)
        {
            var marker = scene.Add(new GameObject("EnemySpot"));
            marker.Transform.Position = spot;
            // The direction is flattened so that the 5 cm of spawn height doesn't tilt anyone, and
            // the soldier then copies this rotation. A spot right at SpawnPoint would leave no
            // direction to look in.
            marker.Transform.Rotation = VectorMath.LookRotation(VectorMath.Flat(SpawnPoint - spot));
            var soldier = Templates.Build(TemplatePaths.Enemies.Soldier)!;
            soldier.Transform.Position = spot;
            soldier.Transform.Rotation = marker.Transform.Rotation;
            scene.Add(soldier);
        }
    }
}
