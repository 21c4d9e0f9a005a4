/*
 * Builds the enemy test yard through the Build method that Register hands to the scene table.
 * Build sets the light, adds the scenery as one object, and then brings in the player, squad,
 * guards, hostage, spectator camera and radar. Place makes an enemy from its template, adds it to
 * the scene and returns it, so that Build can link objects by reference: patrol points to the
 * captain, men to the squad, the exit to the hostage. The linked objects have to exist first,
 * which sets the order of the steps.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// A dusk yard for trying the enemies out: the player at one end behind a barrier, a captain
/// with three men patrolling, two guards, a heavy, a sniper on a container, and a hostage to
/// free on the flank, with the radar in the corner.
/// </summary>
public static class EnemyTestScene
{

    public static void Register() => SceneTable.Register(SceneTable.EnemyTest, Build);

    // the sun's colour and strength and the fog's colour are the engine's defaults, as the yard
    // had them when started on its own; it no longer keeps those of the scene it was loaded from
    static readonly LevelEnvironment Light = new(
        SkyTop: new Color(0.14f, 0.17f, 0.28f), SkyHorizon: new Color(0.86f, 0.52f, 0.34f), Ambient: new Color(0.4f, 0.4f, 0.46f),
        SunDirection: new Vector3(-0.5f, -0.45f, 0.55f), SunColor: new Color(1f, 0.78f, 0.58f), SunIntensity: 1f,
        Fog: new Color(0.55f, 0.45f, 0.42f), FogStart: 40f, FogEnd: 190f);

    static void Build(SceneBuilder scene)
    {
        Light.Apply(World.Current.Render);

        var yard = new GameObject("Yard");
        // The top is at y = 0 and reaches from z = -50 to 70; barriers, crates and containers are
        // centred at half their height to rest on it.
        Block(yard, "Ground", new Vector3(0, -0.5f, 10), new Vector3(120, 1, 120), new Color(0.5f, 0.5f, 0.48f), "concrete", 0.25f);
        Block(yard, "Barrier", new Vector3(-1.5f, 0.45f, 2.2f), new Vector3(3.2f, 0.9f, 0.45f), new Color(0.62f, 0.6f, 0.55f), "concrete");
        Block(yard, "Barrier", new Vector3(-6f, 0.45f, 14f), new Vector3(3.2f, 0.9f, 0.45f), new Color(0.62f, 0.6f, 0.55f), "concrete");
        Block(yard, "Barrier", new Vector3(5f, 0.45f, 16f), new Vector3(3.2f, 0.9f, 0.45f), new Color(0.62f, 0.6f, 0.55f), "concrete");
        Block(yard, "Crate", new Vector3(2.5f, 0.55f, 9f), new Vector3(1.1f, 1.1f, 1.1f), new Color(0.55f, 0.42f, 0.26f), "wood");
        Block(yard, "Crate", new Vector3(9f, 0.55f, 22.5f), new Vector3(1.1f, 1.1f, 1.1f), new Color(0.55f, 0.42f, 0.26f), "wood");
        Block(yard, "Crate", new Vector3(-3f, 0.55f, 24f), new Vector3(1.1f, 1.1f, 1.1f), new Color(0.55f, 0.42f, 0.26f), "wood");
        Container(yard, new Vector3(-15f, 1.3f, 34f), 0f, new Color(0.2f, 0.36f, 0.5f));
        Container(yard, new Vector3(15f, 1.3f, 30f), 90f, new Color(0.6f, 0.22f, 0.16f));
        Container(yard, new Vector3(-20f, 1.3f, 12f), 90f, new Color(0.3f, 0.42f, 0.24f));
        Container(yard, new Vector3(8f, 1.3f, 40f), 0f, new Color(0.65f, 0.5f, 0.2f));
        Lamp(yard, new Vector3(-8f, 0, 6f));
        Lamp(yard, new Vector3(10f, 0, 26f));
        scene.Add(yard);

        scene.Add(Player());

        // the squad walks a beat across the yard
        var nodes = new[] { Node(scene, new Vector3(-10f, 0, 28f)), Node(scene, new Vector3(8f, 0, 30f)) };
        var captain = Place(scene, TemplatePaths.Enemies.Captain, new Vector3(-6f, 0, 27f), 90f);
        // The list keeps the order given, so the node at x = -10 comes before the one at x = 8. A
        // captain without an AI component throws here.
        captain.GetComponent<AI>()!.patrolNodes.AddRange(nodes);
        var setter = new GameObject("Squad");
        var squad = setter.AddComponent(new SquadMemberSetter { captain = captain.GetComponent<SquadCaptain>() });
        for (var i = 0; i < 3; i++)
            squad.squadMembers.Add(Place(scene, TemplatePaths.Enemies.Soldier, new Vector3(-8f - i, 0, 25f), 90f).GetComponent<FormationFollower>()!);
        // Added only after the loop has filled squadMembers, so the scene receives the setter with
        // its captain and all three men.
        scene.Add(setter);

        // A yaw of 180 looks straight back to the player's end; 200 and 160 turn the two guards 20
        // degrees to either side of that.
        Place(scene, TemplatePaths.Enemies.Soldier, new Vector3(6f, 0, 19f), 200f);
        Place(scene, TemplatePaths.Enemies.Soldier, new Vector3(-4f, 0, 17f), 160f);
        Place(scene, TemplatePaths.Enemies.Heavy, new Vector3(2f, 0, 33f), 180f);
        // 2.6 is the top of the container at the same x and z: centre 1.3 plus half its 2.6 m
        // height. Move the two together.
        Place(scene, TemplatePaths.Enemies.Sniper, new Vector3(-15f, 2.6f, 34f), 165f);

        var hostage = Place(scene, TemplatePaths.Enemies.Hostage, new Vector3(13f, 0, 7f), -100f);
        var exit = new GameObject("HostageExit");
        exit.Transform.Position = new Vector3(11f, 0, -8f);
        scene.Add(exit);
        // The exit belongs to this scene and not to the template, so it is linked here; it lies at
        // z = -8, behind the player's start. A hostage without a MoveTrigger throws.
        hostage.GetComponentInChildren<MoveTrigger>()!.destination = exit.Transform;

        var director = new GameObject("Director") { Tag = EnemyTestDirector.DirectorTag };
        var eye = new GameObject("Spectator", director.Transform);
        // The spectator camera isn't given the MainCamera tag here; EnemyTestDirector.Spectate
        // moves that tag between it and the player's camera, and returns at once without this
        // reference.
        director.AddComponent(new EnemyTestDirector { spectator = eye.AddComponent(new Camera { FieldOfView = 55f, FarClip = 500f }) });
        scene.Add(director);

        var hud = new GameObject("EnemyTestHud");
        hud.AddComponent(new Canvas { SortOrder = 5 });
        MiniMapContent.BuildRadar().Transform.SetParent(hud.Transform, false);
        scene.Add(hud);
    }

    static GameObject Player()
    {
        var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
        rig.Transform.Position = new Vector3(0, 0.05f, -2f);
        return rig;
    }

    /// <summary>
    /// Poses the object before the scene gets it. A template that builds to null throws at the
    /// first use.
    /// </summary>
    static GameObject Place(SceneBuilder scene, string template, Vector3 position, float yaw)
    {
        var obj = Templates.Build(template)!;
        obj.Transform.Position = position;
        obj.Transform.Rotation = VectorMath.Euler(0, yaw, 0);
        scene.Add(obj);
        return obj;
    }

    static Transform Node(SceneBuilder scene, Vector3 position)
    {
        var node = new GameObject("Patrol Node");
        node.Transform.Position = position;
        node.AddComponent(new Patrol_Node());
        scene.Add(node);
        return node.Transform;
    }

    static void Block(GameObject parent, string name, Vector3 position, Vector3 size, Color color, string texture, float textureScale = 0.5f) =>
        SceneKit.Solid(parent, name, position, size, color, texture, textureScale);

    /// <summary>
    /// The long side lies along z, so a yaw of 90 lays the container along x.
    /// </summary>
    static void Container(GameObject parent, Vector3 centre, float yaw, Color color) =>
        SceneKit.Solid(parent, "Container", centre, new Vector3(2.45f, 2.6f, 6.1f), color, "container", 0.5f, new Vector3(0, yaw, 0));

    static void Lamp(GameObject parent, Vector3 foot)
    {
        var pole = new GameObject("Lamp", parent.Transform);
        // The cylinder is two units tall, so a scale of 3 makes a 6 m pole standing on the foot
        // position.
        pole.Transform.Position = foot + new Vector3(0, 3f, 0);
        pole.Transform.LocalScale = new Vector3(0.16f, 3f, 0.16f);
        pole.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.25f, 0.26f, 0.27f), Texture = "metal" });
        // The bulb hangs from the yard rather than the pole, whose uneven scale would distort it;
        // at 6.1 it sits on the pole's top.
        var bulb = new GameObject("Bulb", parent.Transform);
        bulb.Transform.Position = foot + new Vector3(0, 6.1f, 0);
        bulb.Transform.LocalScale = new Vector3(0.45f, 0.22f, 0.45f);
        bulb.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = new Color(1f, 0.86f, 0.6f), Emission = new Color(1f, 0.8f, 0.5f), Unlit = true });
        bulb.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.5f), Intensity = 1.6f, Range = 16f });
    }
}
