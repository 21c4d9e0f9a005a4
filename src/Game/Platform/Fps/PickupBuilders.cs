/*
 * Registers a builder function under each pickup's template path; every call of a builder creates
 * a new object tree from simple shapes or a weapon model. Shell supplies the common base: a root
 * with a trigger and a "Visual" child. Each builder then adds its Pickup component to the root,
 * points it at that child and hangs the model there, so the model can bob and spin while the
 * trigger does not turn with it.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The pickup templates: ammunition, first aid, one gun per firearm of the weapon order, and the
/// three documents, whose root objects carry the names the game knows them by.
/// </summary>
public static class PickupBuilders
{
    public static void Register()
    {
        Templates.Register(TemplatePaths.Fps.Ammo, BuildAmmo);
        Templates.Register(TemplatePaths.Fps.Health, BuildHealth);
        // Stops before the grenade's index, so the grenade gets no gun pickup.
        for (var i = 0; i < WeaponTable.GrenadeIndex; i++)
        {
            // Each lambda needs its own copy: a for loop shares one variable, so all of them would
            // otherwise see its final value, GrenadeIndex.
            var index = i;
            Templates.Register(TemplatePaths.Fps.Weapon(index), () => BuildWeapon(index));
        }
        // The three document names must match Pickup.DocumentNames letter for letter, odd spelling
        // included; otherwise IsDocument fails and the game is not told of the pickup.
        Templates.Register(TemplatePaths.Fps.Briefcase, () => BuildDocument("Birefcase Silver(Clone)", Briefcase3D));
        Templates.Register(TemplatePaths.Fps.File, () => BuildDocument("File(Clone)", File3D));
        Templates.Register(TemplatePaths.Fps.Newspaper, () => BuildDocument("Newspaper(Clone)", Newspaper3D));
    }

    static (GameObject root, Transform visual) Shell(string name, float triggerRadius)
    {
        var root = new GameObject(name);
        // Once settled at the default hover height of 0.35, the sphere's centre is 0.55 above the
        // ground, so a radius of 0.75 still reaches the floor.
        root.AddComponent(new SphereCollider { Radius = triggerRadius, IsTrigger = true, Center = new Vector3(0, 0.2f, 0) });
        var visual = new GameObject("Visual", root.Transform).Transform;
        // Pickup.Awake takes this as the rest position, so it is set before the component is
        // added; the default bob then swings between 0.03 and 0.17.
        visual.LocalPosition = new Vector3(0, 0.1f, 0);
        return (root, visual);
    }

    static MeshRenderer Part(Transform parent, string name, MeshShape shape, Vector3 pos, Vector3 scale, Color color, Color? glow = null, string? texture = null)
    {
        var p = new GameObject(name, parent);
        p.Transform.LocalPosition = pos;
        p.Transform.LocalScale = scale;
        // Without an explicit glow a part emits 18 percent of its own colour, so dark parts stay
        // dark.
        return p.AddComponent(new MeshRenderer { Shape = shape, Color = color, Emission = glow ?? color * 0.18f, Texture = texture, TextureScale = 0 });
    }

    public static GameObject BuildAmmo()
    {
        var (root, v) = Shell("Ammo Box", 0.75f);
        root.AddComponent(new AmmoPickup { visual = v });
        var olive = new Color(0.3f, 0.34f, 0.18f);
        Part(v, "Box", MeshShape.Box, Vector3.Zero, new Vector3(0.42f, 0.24f, 0.26f), olive);
        Part(v, "Lid", MeshShape.Box, new Vector3(0, 0.13f, 0), new Vector3(0.44f, 0.03f, 0.28f), olive * 0.8f);
        // The box's front face is at 0.13 and the stripe reaches 0.1335, just proud of it, so the
        // two surfaces do not flicker against each other.
        Part(v, "Stripe", MeshShape.Box, new Vector3(0, 0.02f, 0.131f), new Vector3(0.3f, 0.06f, 0.005f), new Color(0.95f, 0.75f, 0.2f), new Color(0.6f, 0.45f, 0.1f));
        Part(v, "Handle", MeshShape.Box, new Vector3(0, 0.16f, 0), new Vector3(0.14f, 0.03f, 0.04f), new Color(0.1f, 0.1f, 0.1f));
        return root;
    }

    public static GameObject BuildHealth()
    {
        var (root, v) = Shell("First Aid", 0.75f);
        root.AddComponent(new HealthPickup { visual = v });
        var white = new Color(0.92f, 0.92f, 0.9f);
        var red = new Color(0.85f, 0.1f, 0.08f);
        Part(v, "Case", MeshShape.Box, Vector3.Zero, new Vector3(0.4f, 0.28f, 0.16f), white, white * 0.15f);
        // The case faces lie at 0.08 either way; a cross on both keeps it recognisable as the
        // pickup turns.
        foreach (var z in new[] { 0.081f, -0.081f })
        {
            Part(v, "Cross V", MeshShape.Box, new Vector3(0, 0, z), new Vector3(0.06f, 0.18f, 0.004f), red, red * 0.6f);
            Part(v, "Cross H", MeshShape.Box, new Vector3(0, 0, z), new Vector3(0.18f, 0.06f, 0.004f), red, red * 0.6f);
        }
        return root;
    }

    /// <summary>
    /// One index picks the stats, the model and the weaponIndex handed to the pickup, so the gun
    /// shown is the gun the component refers to.
    /// </summary>
    public static GameObject BuildWeapon(int index)
    {
        var stats = WeaponTable.Get(index);
        var (root, v) = Shell("Weapon" + index, 0.8f);
        root.AddComponent(new WeaponPickup { visual = v, weaponIndex = index, spinSpeed = 50f });
        var model = WeaponModels.Build(stats, withHands: false);
        // a world-size gun, lying on its side and a touch larger so it reads from afar
        model.Root.Transform.SetParent(v, false);
        model.Root.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        model.Root.Transform.LocalRotation = VectorMath.Euler(0, 0, 90);
        foreach (var r in model.Root.GetComponentsInChildren<MeshRenderer>(true))
        {
            r.CastShadows = true;
            // Replaces whatever emission the model's renderers had with one faint warm glow for
            // the whole gun.
            r.Emission = new Color(0.12f, 0.1f, 0.06f);
        }
        return root;
    }

    /// <summary>
    /// Shared by the three documents, which differ only in name and in the look callback that hangs
    /// their shapes on the visual.
    /// </summary>
    static GameObject BuildDocument(string name, Action<Transform> look)
    {
        var (root, v) = Shell(name, 0.8f);
        root.AddComponent(new DocumentPickup { visual = v, spinSpeed = 45f });
        look(v);
        return root;
    }

    static void Briefcase3D(Transform v)
    {
        var silver = new Color(0.75f, 0.76f, 0.78f);
        Part(v, "Case", MeshShape.Box, Vector3.Zero, new Vector3(0.46f, 0.34f, 0.11f), silver, silver * 0.25f, "metal");
        Part(v, "Handle", MeshShape.Box, new Vector3(0, 0.2f, 0), new Vector3(0.14f, 0.04f, 0.03f), new Color(0.15f, 0.15f, 0.16f));
        // The case front is at 0.055; the locks span 0.052 to 0.062, so they are seated in it and
        // still stand out.
        Part(v, "Lock L", MeshShape.Box, new Vector3(-0.12f, 0.15f, 0.057f), new Vector3(0.04f, 0.03f, 0.01f), new Color(0.9f, 0.8f, 0.4f));
        Part(v, "Lock R", MeshShape.Box, new Vector3(0.12f, 0.15f, 0.057f), new Vector3(0.04f, 0.03f, 0.01f), new Color(0.9f, 0.8f, 0.4f));
    }

    static void File3D(Transform v)
    {
        var manila = new Color(0.86f, 0.72f, 0.45f);
        Part(v, "Folder", MeshShape.Box, Vector3.Zero, new Vector3(0.32f, 0.03f, 0.24f), manila, manila * 0.25f);
        // Shifted 0.01 sideways but still inside the folder's edge (0.155 against 0.16), and sunk
        // 0.001 into its top so no gap shows.
        Part(v, "Papers", MeshShape.Box, new Vector3(0.01f, 0.02f, 0), new Vector3(0.29f, 0.012f, 0.22f), new Color(0.95f, 0.95f, 0.92f));
        Part(v, "Stamp", MeshShape.Box, new Vector3(0.06f, 0.017f, 0.05f), new Vector3(0.1f, 0.002f, 0.04f), new Color(0.8f, 0.1f, 0.1f), new Color(0.4f, 0.04f, 0.04f));
    }

    static void Newspaper3D(Transform v)
    {
        var paper = new Color(0.86f, 0.85f, 0.8f);
        Part(v, "Paper", MeshShape.Box, Vector3.Zero, new Vector3(0.36f, 0.025f, 0.26f), paper, paper * 0.22f);
        // The paper's top is at 0.0125 and the print starts at 0.013, a hair above it, so the dark
        // areas stay visible.
        Part(v, "Headline", MeshShape.Box, new Vector3(0, 0.014f, 0.08f), new Vector3(0.28f, 0.002f, 0.04f), new Color(0.12f, 0.12f, 0.12f));
        Part(v, "Column", MeshShape.Box, new Vector3(-0.08f, 0.014f, -0.04f), new Vector3(0.12f, 0.002f, 0.14f), new Color(0.35f, 0.35f, 0.35f));
    }
}
