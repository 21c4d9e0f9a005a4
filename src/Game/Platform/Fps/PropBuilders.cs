/*
 * Builds the kit's props from primitive shapes and registers a factory for each under its template
 * path. Each builder puts the behaviour component on the root object, together with a collider,
 * and returns that root. The drum and the mine add child objects for their visible parts, while
 * the crate is a single object. The grenade's factory comes from the Grenade class and is only
 * registered here.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>Templates of the kit's damageable props: fuel drums, crates and landmines.</summary>
public static class PropBuilders
{

    /// <summary>
    /// Has to run before anything asks Templates for these paths. The crate needs a lambda because
    /// its builder takes a size; 1.1 gives it 55 hit points.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplatePaths.Fps.ExplosiveBarrel, BuildBarrel);
        Templates.Register(TemplatePaths.Fps.Crate, () => BuildCrate(1.1f));
        Templates.Register(TemplatePaths.Fps.Landmine, BuildLandmine);
        Templates.Register(TemplatePaths.Fps.Grenade, Fps.Grenade.Build);
    }

    /// <summary>A red fuel drum, pivot at its foot.</summary>
    public static GameObject BuildBarrel()
    {
        var root = new GameObject("Fuel Drum");
        root.AddComponent(new CapsuleCollider { Radius = 0.32f, Height = 0.95f, Center = new Vector3(0, 0.475f, 0) });
        root.AddComponent(new ExplosiveObject());
        var red = new Color(0.62f, 0.12f, 0.08f);
        var drum = new GameObject("Drum", root.Transform);
        drum.Transform.LocalPosition = new Vector3(0, 0.475f, 0);
        // The cylinder shape is two units tall, so 0.475 gives 0.95 m, the height of the collider.
        drum.Transform.LocalScale = new Vector3(0.62f, 0.475f, 0.62f);
        drum.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = red, Texture = "rust" });
        foreach (var y in new[] { 0.3f, 0.66f })
        {
            // Hoops and band are slightly wider than the drum (0.645 and 0.63 against 0.62), so
            // their surfaces stand proud of it instead of coinciding.
            var hoop = new GameObject("Hoop", root.Transform);
            hoop.Transform.LocalPosition = new Vector3(0, y, 0);
            hoop.Transform.LocalScale = new Vector3(0.645f, 0.02f, 0.645f);
            hoop.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = red * 0.7f });
        }
        var band = new GameObject("Hazard Band", root.Transform);
        band.Transform.LocalPosition = new Vector3(0, 0.48f, 0);
        band.Transform.LocalScale = new Vector3(0.63f, 0.07f, 0.63f);
        band.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.9f, 0.7f, 0.15f) });
        return root;
    }

    /// <summary>A wooden crate of edge <paramref name="size"/>, pivot at its centre.</summary>
    public static GameObject BuildCrate(float size)
    {
        var root = new GameObject("Crate");
        // Scaling the root sizes collider and mesh together; anything parented to the crate is
        // scaled too.
        root.Transform.LocalScale = new Vector3(size, size, size);
        root.AddComponent(new BoxCollider());
        root.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.62f, 0.47f, 0.3f), Texture = "wood", TextureScale = 0 });
        // Strength grows with the edge length, not the volume: an edge of 2 gives 100 points.
        root.AddComponent(new BreakableObject { hitPoints = 50f * size });
        return root;
    }

    /// <summary>A pressure mine half sunk in the ground: a trigger around it and a plate that can be shot.</summary>
    public static GameObject BuildLandmine()
    {
        var root = new GameObject("Landmine");
        // The centre is raised 0.2 m, so the trigger reaches 0.75 m up and about 0.51 m outwards
        // at ground level.
        root.AddComponent(new SphereCollider { Radius = 0.55f, IsTrigger = true, Center = new Vector3(0, 0.2f, 0) });
        var plate = new GameObject("Plate", root.Transform);
        plate.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        plate.Transform.LocalScale = new Vector3(0.32f, 0.03f, 0.32f);
        plate.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.22f, 0.25f, 0.16f), Texture = "metal" });
        // The size is multiplied by the plate's scale: 2 times 0.03 makes it 0.06 m tall, the same
        // as the visible plate.
        plate.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });
        var cap = new GameObject("Fuze", root.Transform);
        cap.Transform.LocalPosition = new Vector3(0, 0.065f, 0);
        cap.Transform.LocalScale = new Vector3(0.06f, 0.012f, 0.06f);
        // Kept in a variable because Landmine needs this renderer as its blinker.
        var blinker = cap.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = new Color(0.35f, 0.05f, 0.03f), Emission = new Color(0.15f, 0.01f, 0f) });
        root.AddComponent(new Landmine { blinker = blinker });
        return root;
    }
}
