/*
 * Build goes through the level file section by section and gives most sections a named group under
 * one root. Things with a template go through Place, which returns null when the template yields
 * nothing, so callers skip that item and the rest of the level still builds. Boxes, ladders and
 * doors are made directly from LevelProps pieces. Enemies need two passes, because squads refer to
 * enemies that must already exist. Material and environment names are looked up without a
 * fallback, so the file must have been checked first, as LevelCatalog does by building only from a
 * load that holds a file.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Doors;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Level;

/// <summary>
/// Turns a checked level file into the level's object tree: its boxes and props, the player
/// spawner, the enemies with their patrols and squads, the targets, documents, hostages, water,
/// mines, doors, ladders and pickups. The tree is detached; the level manager instantiates it.
/// </summary>
public static class LevelBuilder
{
    public static GameObject Build(LevelFile level)
    {
        // Mission 3 gives "Level03"; a mission number of zero or less gives plain "Level".
        var root = new GameObject(level.Mission > 0 ? $"Level{level.Mission:00}" : "Level");
        var sea = LevelLook.Environments[level.Environment].Sea;

        var geometry = Group(root, "Geometry");
        foreach (var g in level.Geometry) Geometry(geometry, g);

        var props = Group(root, "Props");
        for (var i = 0; i < level.Props.Count; i++) Attach(props, LevelProps.Build(level.Props[i], i));

        var spawner = new GameObject("PlayerSpawner", root.Transform) { Tag = "PlayerSpawner" };
        spawner.Transform.LocalPosition = level.PlayerSpawn.Position;
        spawner.Transform.LocalRotation = Yaw(level.PlayerSpawn.Yaw);

        Enemies(root, level);
        // the later chapters let one more gun fire at the player at a time
        root.AddComponent(new AttackSlots { slots = level.Chapter >= 3 ? 3 : 2 });

        var targets = Group(root, "Targets");
        foreach (var t in level.Targets) Target(targets, t);

        // Each document that gets built also receives an objective marker for the minimap; a
        // missing template simply adds none.
        var documents = Group(root, "Documents");
        foreach (var d in level.Documents) Place(documents, DocumentPath(d.Kind), d.Position, 0)?.AddComponent(new MiniMapMarker { kind = MarkerKind.Objective });

        var hostages = Group(root, "Hostages");
        foreach (var h in level.Hostages) Hostage(hostages, h);

        var water = Group(root, "Water");
        foreach (var w in level.Water) Water(water, w, sea);

        var mines = Group(root, "Landmines");
        foreach (var m in level.Landmines) Place(mines, TemplatePaths.Fps.Landmine, m, 0);

        var doors = Group(root, "Doors");
        foreach (var d in level.Doors) Door(doors, d);

        // Ladders bypass Place because each is built to its own height, so position and turn are
        // set here.
        var ladders = Group(root, "Ladders");
        foreach (var l in level.Ladders)
        {
            var ladder = Attach(ladders, LevelProps.Ladder(l.Height));
            ladder.Transform.LocalPosition = l.Position;
            ladder.Transform.LocalRotation = Yaw(l.RotationY);
        }

        var pickups = Group(root, "Pickups");
        foreach (var p in level.Pickups) Place(pickups, PickupPath(p), p.Position, 0);
        return root;
    }

    static Quaternion Yaw(float degrees) => VectorMath.Euler(0, degrees, 0);

    static GameObject Group(GameObject root, string name) => new(name, root.Transform);

    static GameObject Attach(GameObject parent, GameObject child)
    {
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Position and yaw are local to the parent group. Null means the template built nothing, and
    /// each caller that uses the result has to allow for it.
    /// </summary>
    static GameObject? Place(GameObject parent, string template, Vector3 position, float yaw)
    {
        var obj = Templates.Build(template);
        if (obj == null) return null;
        Attach(parent, obj);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Yaw(yaw);
        return obj;
    }

    static void Geometry(GameObject parent, GeometryBox g)
    {
        var look = LevelLook.Materials[g.Material];
        // The copy made by "with" changes the colour for this box alone; the shared material entry
        // keeps its own.
        if (g.Color is { } color) look = look with { Color = color };
        LevelProps.Box(parent, g.Name, g.Position, g.Size, look, g.Solid, Yaw(g.RotationY));
    }

    /// <summary>
    /// Any type not named here becomes a Soldier.
    /// </summary>
    static string EnemyPath(EnemyType type) => type switch
    {
        EnemyType.Heavy => TemplatePaths.Enemies.Heavy,
        EnemyType.Captain => TemplatePaths.Enemies.Captain,
        EnemyType.Sniper => TemplatePaths.Enemies.Sniper,
        _ => TemplatePaths.Enemies.Soldier,
    };

    /// <summary>
    /// First places every enemy and its patrol nodes, then gathers the squads from the finished
    /// enemies.
    /// </summary>
    static void Enemies(GameObject root, LevelFile level)
    {
        var enemies = Group(root, "Enemies");
        var nodes = Group(root, "Patrol Nodes");
        // plain loops and arrays here: generic helpers over tuples would each be compiled on a mission's first load
        var placed = new GameObject?[level.Enemies.Count];
        for (var i = 0; i < level.Enemies.Count; i++)
        {
            var e = level.Enemies[i];
            var enemy = Place(enemies, EnemyPath(e.Type), e.Position, e.Yaw);
            if (enemy == null) continue;
            // Numbers follow the order in the file, so a skipped enemy leaves a gap and the others
            // keep their names.
            enemy.Name = $"{e.Type} {i + 1}";
            placed[i] = enemy;
            var ai = enemy.GetComponent<AI>();
            foreach (var at in e.Patrol)
            {
                // Nodes hang from their own group, not from the enemy, so the route stays put
                // while the enemy walks it. The number is taken before the node is added: with an
                // empty list, the third enemy gets "Node 3.1", then "Node 3.2".
                var node = new GameObject($"Node {i + 1}.{ai?.patrolNodes.Count + 1}", nodes.Transform);
                node.Transform.LocalPosition = at;
                node.AddComponent(new Patrol_Node());
                ai?.patrolNodes.Add(node.Transform);
            }
        }

        // Members may appear anywhere in the file, since all enemies are placed by now. A squad
        // without a captain still gets its setter, with a null captain.
        foreach (var squad in level.Squads)
        {
            SquadCaptain? captain = null;
            var followers = new List<FormationFollower>();
            for (var i = 0; i < placed.Length; i++)
            {
                var e = level.Enemies[i];
                if (placed[i] is not { } member || e.Squad != squad.Id) continue;
                // The first captain found leads. A second one in the same squad is passed over and
                // does not join the followers either.
                if (e.Type == EnemyType.Captain) captain ??= member.GetComponent<SquadCaptain>();
                else if (member.GetComponent<FormationFollower>() is { } follower) followers.Add(follower);
            }
            var setter = new GameObject("Squad " + squad.Id, root.Transform);
            setter.AddComponent(new SquadMemberSetter { captain = captain, squadMembers = followers });
        }
    }

    static void Target(GameObject parent, TargetPlacement t)
    {
        // The file gives the point the target stands on, while the template is placed by its
        // centre, so it is raised by the centre height for its kind.
        var target = Place(parent, ObjectiveTargets.PathOf(t.Kind), t.Position + VectorMath.Up * ObjectiveTargets.CentreHeight(t.Kind), t.RotationY);
        // Without hit points in the file the template's own value stands. With them, the template
        // must carry an ExplodeableObject on its top object.
        if (target != null && t.HitPoints is { } hp) target.GetComponent<ExplodeableObject>()!.hitPoints = hp;
    }

    static string DocumentPath(DocumentKind kind) => kind switch
    {
        DocumentKind.Briefcase => TemplatePaths.Fps.Briefcase,
        DocumentKind.File => TemplatePaths.Fps.File,
        _ => TemplatePaths.Fps.Newspaper,
    };

    /// <summary>
    /// Only the weapon case reads p.Weapon; ammo and health ignore it.
    /// </summary>
    static string PickupPath(PickupPlacement p) => p.Kind switch
    {
        PickupKind.ammo => TemplatePaths.Fps.Ammo,
        PickupKind.health => TemplatePaths.Fps.Health,
        _ => TemplatePaths.Fps.Weapon(p.Weapon),
    };

    static void Hostage(GameObject parent, HostagePlacement h)
    {
        var hostage = Place(parent, TemplatePaths.Enemies.Hostage, h.Position, h.Yaw);
        if (hostage == null) return;
        // The rescue point belongs to the group and not to the hostage, otherwise the destination
        // would move along with whoever is walking to it.
        var exit = new GameObject("Rescue Point", parent.Transform);
        exit.Transform.LocalPosition = h.RescueTo;
        // The search includes inactive children, so a trigger that starts switched off still gets
        // its destination.
        var trigger = hostage.GetComponentInChildren<MoveTrigger>(true);
        if (trigger != null) trigger.destination = exit.Transform;
    }

    /// <summary>Harbour water: a surface to see, a zone that splashes, and a volume that fails the run on contact.</summary>
    static void Water(GameObject parent, WaterBox w, Color sea)
    {
        var volume = new GameObject("Harbour Water", parent.Transform) { Tag = PlayerContacts.WaterFailTag };
        volume.Transform.LocalPosition = w.Position;
        // The size goes on the collider and not on the transform's scale, so the surface below is
        // not stretched by its parent.
        volume.AddComponent(new BoxCollider { Size = w.Size, IsTrigger = true });
        volume.AddComponent(new WaterZone());
        var surface = new GameObject("Surface", volume.Transform);
        // Puts the top of the 0.1 thick sheet level with the top of the volume: for a box 4 high,
        // its centre is at 1.95 and its top at 2.
        surface.Transform.LocalPosition = new Vector3(0, w.Size.Y * 0.5f - 0.05f, 0);
        surface.Transform.LocalScale = new Vector3(w.Size.X, 0.1f, w.Size.Z);
        surface.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = sea, Texture = "water", TextureScale = 0.12f, CastShadows = false });
        surface.AddComponent(new WaterMovement());
    }

    /// <summary>
    /// The door's origin is the middle of the opening at floor level. For a door 2 wide and 3 high,
    /// the jambs' inner faces lie at x = -1 and 1, and the lintel runs from y = 3 to 3.3, ending
    /// flush with the jambs' outer faces at 1.3.
    /// </summary>
    static void Door(GameObject parent, DoorPlacement d)
    {
        var door = new GameObject("Door", parent.Transform);
        door.Transform.LocalPosition = d.Position;
        door.Transform.LocalRotation = Yaw(d.RotationY);
        var frame = LevelLook.Materials["steelDark"];
        foreach (var x in new[] { -1f, 1f })
            LevelProps.Box(door, "Jamb", new Vector3(x * (d.Width * 0.5f + 0.15f), d.Height * 0.5f + 0.15f, 0), new Vector3(0.3f, d.Height + 0.3f, 0.4f), frame);
        LevelProps.Box(door, "Lintel", new Vector3(0, d.Height + 0.15f, 0), new Vector3(d.Width + 0.6f, 0.3f, 0.4f), frame);

        // A split door 2 wide gets two leaves 1 wide, centred at -0.5 and 0.5, each sliding 1
        // outwards. Other doors get one full leaf that moves by the door's width, or upwards by
        // its height less 0.1, so a thin edge stays visible below the lintel. Left is the default.
        var leaves = d.Slide == DoorSlide.split
            ? new[] { Leaf(door, -d.Width * 0.25f, d.Width * 0.5f, d.Height, new Vector3(-d.Width * 0.5f, 0, 0)), Leaf(door, d.Width * 0.25f, d.Width * 0.5f, d.Height, new Vector3(d.Width * 0.5f, 0, 0)) }
            : new[] { Leaf(door, 0, d.Width, d.Height, d.Slide switch
            {
                DoorSlide.right => new Vector3(d.Width, 0, 0),
                DoorSlide.up => new Vector3(0, d.Height - 0.1f, 0),
                _ => new Vector3(-d.Width, 0, 0),
            }) };

        // The sensor reaches 2.5 to each side of the door and 0.5 past each edge of the opening.
        // At height 3 it spans y = 0.2 to 3, so it stays clear of the floor.
        var sensor = new GameObject("Sensor", door.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, d.Height * 0.5f + 0.1f, 0);
        sensor.AddComponent(new BoxCollider { Size = new Vector3(d.Width + 1f, d.Height - 0.2f, 5f), IsTrigger = true });
        // Upward doors have their own manager, which takes a single leaf. The horizontal one takes
        // a second leaf only for a split door, and null otherwise.
        if (d.Slide == DoorSlide.up) sensor.AddComponent(new VertDoorManagerUp { door1 = leaves[0] });
        else sensor.AddComponent(new HoriDoorManager { door1 = leaves[0], door2 = leaves.Length > 1 ? leaves[1] : null });
    }

    /// <summary>
    /// x is the leaf's centre and its foot stands on the floor; slide is the local offset handed to
    /// SlidingDoor.
    /// </summary>
    static SlidingDoor Leaf(GameObject door, float x, float width, float height, Vector3 slide)
    {
        var leaf = LevelProps.Box(door, "Leaf", new Vector3(x, height * 0.5f, 0), new Vector3(width, height, 0.15f), LevelLook.Materials["metal"]);
        return leaf.AddComponent(new SlidingDoor { slideOffset = slide });
    }
}
