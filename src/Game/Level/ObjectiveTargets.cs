/*
 * Builds three destructible level targets in code and registers a builder for each under its
 * template path. Each builder calls Shell for the root (collider, sound, map marker, explodeable
 * component, blast settings and health bar), adds the visible pieces under the child named Model,
 * then calls Wreck for a hidden burnt-out replacement. Shell has to come first, because Wreck
 * looks up the ExplodeableObject that Shell put on the root. Positions are relative to the root at
 * the blast centre, so the lowest pieces sit below zero by the amount CentreHeight gives.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Level;

/// <summary>
/// The objective target templates: a fuel tank on its cradles, a sandbagged ammunition store and
/// a radio mast with its equipment hut. Each root sits at the middle of the target (the blast
/// centre) and is tagged "Explodeable"; a health bar floats above it.
/// </summary>
public static class ObjectiveTargets
{
    public const string Tag = "Explodeable";

    /// <summary>
    /// Hands over the builder methods themselves rather than built objects. The paths here must
    /// stay paired with those in PathOf, or a target kind would resolve to another target's
    /// template.
    /// </summary>
    public static void Register()
    {
        Templates.Register(TemplatePaths.Level.FuelTank, BuildFuelTank);
        Templates.Register(TemplatePaths.Level.AmmoStore, BuildAmmoStore);
        Templates.Register(TemplatePaths.Level.RadioMast, BuildRadioMast);
    }

    /// <summary>
    /// The last arm catches every other kind, so a value added to TargetKind gets the radio mast
    /// until it has an arm here and in CentreHeight.
    /// </summary>
    public static string PathOf(TargetKind kind) => kind switch
    {
        TargetKind.FuelTank => TemplatePaths.Level.FuelTank,
        TargetKind.AmmoStore => TemplatePaths.Level.AmmoStore,
        _ => TemplatePaths.Level.RadioMast,
    };

    /// <summary>Height of the root (the blast centre) above the target's foot.</summary>
    public static float CentreHeight(TargetKind kind) => kind switch
    {
        TargetKind.FuelTank => 1.7f,
        TargetKind.AmmoStore => 1.1f,
        _ => 1.2f,
    };

    static readonly Color Steel = Color.FromHex("#3A3E42");
    static readonly Color Scorched = Color.FromHex("#1C1A18");

    public static GameObject BuildFuelTank()
    {
        var (root, model, target) = Shell("Fuel Tank", new Vector3(6.4f, 2.7f, 2.7f), 250f, "FUEL TANK", 2.2f);
        // Only the tank sets its own blast radius and damage; the other two builders discard the
        // target and keep the component's defaults.
        target.radius = 8f;
        target.explosionDamage = 220f;
        var white = Color.FromHex("#CFC9BA");
        var red = Color.FromHex("#A3281E");
        // The 90 degree turn about Z lays the cylinder on its side, so its Y scale of 2.7 runs
        // along X, towards the end caps at x = 2.7 and -2.7.
        Part(model, "Body", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.5f, 2.7f, 2.5f), white, "metal", VectorMath.Euler(0, 0, 90));
        Part(model, "End A", MeshShape.Sphere, new Vector3(2.7f, 0, 0), new Vector3(0.9f, 2.5f, 2.5f), white, "metal");
        Part(model, "End B", MeshShape.Sphere, new Vector3(-2.7f, 0, 0), new Vector3(0.9f, 2.5f, 2.5f), white, "metal");
        // Turned like the body and slightly wider (2.54 against 2.5), so the red band shows above
        // the white surface instead of flickering with it.
        Part(model, "Band", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.54f, 0.35f, 2.54f), red, null, VectorMath.Euler(0, 0, 90));
        Part(model, "Hazard", MeshShape.Box, new Vector3(1.2f, 0.3f, 1.27f), new Vector3(0.9f, 0.9f, 0.02f), Color.FromHex("#E0B020"), null, VectorMath.Euler(0, 0, 45));
        // Each cradle is centred at -1.2 and 1 high, so its bottom is at -1.7, matching the tank's
        // CentreHeight of 1.7. Changing one without the other would sink or float the tank.
        foreach (var x in new[] { -1.8f, 1.8f })
            Part(model, "Cradle", MeshShape.Box, new Vector3(x, -1.2f, 0), new Vector3(0.4f, 1f, 2.3f), Steel, "metal");
        Part(model, "Pipe", MeshShape.Cylinder, new Vector3(-2.2f, -0.6f, 1.15f), new Vector3(0.18f, 0.55f, 0.18f), Steel, "metal");
        Part(model, "Hatch", MeshShape.Cylinder, new Vector3(0.6f, 1.3f, 0), new Vector3(0.6f, 0.08f, 0.6f), Steel, "metal");
        Wreck(root, new Vector3(0, -1.2f, 0), new Vector3(5.6f, 1f, 2.4f));
        return root;
    }

    public static GameObject BuildAmmoStore()
    {
        var (root, model, _) = Shell("Ammo Store", new Vector3(3.4f, 2.2f, 3.4f), 400f, "AMMO STORE", 1.7f);
        var concrete = Color.FromHex("#6E6C64");
        var olive = Color.FromHex("#4B5320");
        var sand = Color.FromHex("#9C8A62");
        // The bottom is at -0.1 - 1 = -1.1, matching this target's CentreHeight; the sandbags and
        // lower crates end at the same level.
        Part(model, "Bunker", MeshShape.Box, new Vector3(0, -0.1f, 0), new Vector3(3.2f, 2f, 3.2f), concrete, "concrete");
        Part(model, "Roof", MeshShape.Box, new Vector3(0, 0.98f, 0), new Vector3(3.5f, 0.2f, 3.5f), Color.FromHex("#55534D"), "concrete");
        Part(model, "Door", MeshShape.Box, new Vector3(0, -0.35f, 1.61f), new Vector3(1.1f, 1.5f, 0.05f), Steel, "metal");
        Part(model, "Stripe", MeshShape.Box, new Vector3(0, 0.62f, 1.62f), new Vector3(2.6f, 0.18f, 0.02f), Color.FromHex("#E0B020"), null);
        // The bags' inner edge, 1.9 - 0.3 = 1.6, meets the bunker's side wall.
        foreach (var (x, z) in new[] { (-1.9f, 0.9f), (-1.9f, -0.3f), (1.9f, 0.9f), (1.9f, -0.3f) })
            Part(model, "Sandbags", MeshShape.Box, new Vector3(x, -0.75f, z), new Vector3(0.6f, 0.7f, 1.15f), sand, "sand");
        // The third crate stands on the second: its bottom, -0.35 - 0.25, equals the lower one's
        // top, -0.85 + 0.25, both -0.6.
        foreach (var (x, y) in new[] { (-1.1f, -0.85f), (1.1f, -0.85f), (1.1f, -0.35f) })
            Part(model, "Crate", MeshShape.Box, new Vector3(x, y, 2.2f), new Vector3(0.9f, 0.5f, 0.6f), olive, "camo");
        Wreck(root, new Vector3(0, -0.6f, 0), new Vector3(3.4f, 1f, 3.4f));
        return root;
    }

    public static GameObject BuildRadioMast()
    {
        var (root, model, _) = Shell("Radio Mast", new Vector3(2.4f, 2.4f, 2.4f), 300f, "RADIO MAST", 2.1f);
        var hut = Color.FromHex("#7E8276");
        Part(model, "Hut", MeshShape.Box, Vector3.Zero, new Vector3(2.2f, 2.4f, 2.2f), hut, "metal");
        Part(model, "Vent", MeshShape.Box, new Vector3(0, 0.6f, 1.11f), new Vector3(0.8f, 0.3f, 0.03f), Steel, "metal");
        Part(model, "Door", MeshShape.Box, new Vector3(0.4f, -0.3f, 1.11f), new Vector3(0.8f, 1.7f, 0.03f), Color.FromHex("#4A4E48"), "metal");
        // Centred at 7.2 and 12 high, the mast runs from 1.2, the hut's roof, up to 13.2, just
        // under the beacon.
        var mast = Part(model, "Mast", MeshShape.Box, new Vector3(-0.5f, 7.2f, -0.5f), new Vector3(0.35f, 12f, 0.35f), Color.FromHex("#B8B2A4"), "metal");
        // The root's box is only 2.4 high and Part adds no collider, so the mast needs its own.
        mast.GameObject.AddComponent(new BoxCollider());
        // Gives seven braces, at 2, 3.5 and so on up to 11; 12.5 fails the test.
        for (var y = 2f; y < 12.5f; y += 1.5f)
            Part(model, "Brace", MeshShape.Box, new Vector3(-0.5f, y, -0.5f), new Vector3(0.7f, 0.06f, 0.7f), Color.FromHex("#9C968A"), "metal");
        Part(model, "Dish", MeshShape.Sphere, new Vector3(-0.5f, 10.5f, -0.05f), new Vector3(1.1f, 1.1f, 0.25f), Color.FromHex("#D8D4CA"), null);
        Part(model, "Beacon", MeshShape.Sphere, new Vector3(-0.5f, 13.3f, -0.5f), new Vector3(0.25f, 0.25f, 0.25f), Color.FromHex("#FF3020"), null)
            .Emission = Color.FromHex("#FF2010") * 1.5f;
        Wreck(root, new Vector3(0, -0.7f, 0), new Vector3(2.4f, 1f, 2.4f));
        return root;
    }

    /// <summary>
    /// Hit points, caption and bar height vary by target; the rest is common. The returned target
    /// lets a builder adjust the component afterwards.
    /// </summary>
    static (GameObject root, GameObject model, ExplodeableObject target) Shell(string name, Vector3 box, float hitPoints, string caption, float barHeight)
    {
        var root = new GameObject(name) { Tag = Tag };
        root.AddComponent(new BoxCollider { Size = box });
        root.AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = 80f });
        root.AddComponent(new MiniMapMarker { kind = MarkerKind.Target });
        var model = new GameObject("Model", root.Transform);
        var target = root.AddComponent(new ExplodeableObject { hitPoints = hitPoints, model = model });
        root.AddComponent(Blast(root.Transform));
        // Receives the fill image, not the whole bar, so the component holds the part whose
        // FillAmount shows the health left.
        target.healthBar = HealthBar(root, caption, barHeight);
        return (root, model, target);
    }

    /// <summary>
    /// Adds a renderer and nothing else, so a piece that must block things needs a collider added
    /// by the caller. Returning the renderer allows later changes such as the beacon's emission.
    /// </summary>
    static MeshRenderer Part(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color, string? texture, Quaternion? rotation = null)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (rotation.HasValue) part.Transform.LocalRotation = rotation.Value;
        return part.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, TextureScale = 0 });
    }

    static void Wreck(GameObject root, Vector3 position, Vector3 size)
    {
        var wreck = new GameObject("Wreck", root.Transform);
        // Inactive from the start, so neither the charred block nor the embers show until the
        // wreck is activated.
        wreck.SetActive(false);
        Part(wreck, "Charred", MeshShape.Box, position, size, Scorched, "rust");
        var embers = new GameObject("Embers", wreck.Transform);
        // Every wreck block is 1 high, so 0.6 above its centre puts the embers 0.1 over its top.
        embers.Transform.LocalPosition = position + VectorMath.Up * 0.6f;
        // At 6 a second living at most 3 seconds, about 18 particles exist at once, under the cap
        // of 24. The positive Y gravity makes them rise, and the end colour's zero alpha fades
        // them out.
        embers.AddComponent(new ParticleSystem
        {
            EmissionRate = 6, MaxParticles = 24, LifetimeMin = 1.5f, LifetimeMax = 3f, SpeedMin = 0.3f, SpeedMax = 0.9f,
            SizeMin = 0.5f, SizeMax = 1.1f, EndSizeScale = 2.5f, Gravity = new Vector3(0, 0.8f, 0),
            StartColor = new Color(0.18f, 0.16f, 0.15f, 0.5f), EndColor = new Color(0.3f, 0.28f, 0.27f, 0f),
            Shape = ParticleShape.Sphere, ShapeRadius = 0.8f,
        });
        // The lookup assumes Shell has already run on this root; without the component this line
        // would throw.
        root.GetComponent<ExplodeableObject>()!.wreck = wreck;
    }

    static Image HealthBar(GameObject root, string caption, float height)
    {
        var holder = new GameObject("HealthBar", root.Transform);
        holder.AddComponent(new Canvas { SortOrder = -10 });
        var frame = UiKit.Add(holder, "Bar", new Image { Color = new Color(0.05f, 0.06f, 0.06f, 0.75f), PreserveAspect = false, RaycastTarget = false, Outline = new Color(0, 0, 0, 0.6f), OutlineWidth = 1 });
        frame.Place(Anchor.Center, 0, 0, 86, 9);
        var fill = UiKit.Add(frame.GameObject, "Fill", new Image { Color = UiKit.Accent, PreserveAspect = false, RaycastTarget = false, FillMethod = FillMethod.Horizontal, FillAmount = 1f });
        fill.Fill(1.5f);
        var label = UiKit.Label(frame.GameObject, "Caption", caption, Anchor.Top, 0, -17, 160, 16, 13, UiKit.Sand, bold: true);
        label.Shadow = true;
        // Follows the root but is given the frame as its bar, so the fill and caption, both
        // children of the frame, go with it.
        holder.AddComponent(new WorldBar { follow = root.Transform, height = height, bar = frame });
        return fill;
    }

    /// <summary>
    /// Makes a new object on each call, so targets share no settings or lists. OfType drops a null
    /// clip, leaving an empty sound list rather than one holding null. Shrapnel starts from the
    /// given transform, the blast centre; its force ranges evenly either way on X and Z, but Y
    /// stays between 250 and 600, so pieces are thrown upwards.
    /// </summary>
    static BoomBox Blast(Transform self) => new()
    {
        destroyObject = false,
        explosiveForce = new ExplosiveForce { addExplosiveForce = false, shakeTheCamera = true, shakePower = 110f },
        explosionAudio = new AudioComponents { playExplosionAudio = true, explosionSound = new[] { SoundData.Clip("explosion_small") }.OfType<AudioClip>().ToList() },
        lights = new EmitLight { emitLight = true, lightPrefab = TemplatePaths.Range.ExplosionLight },
        shrapnel = new Shrapnel
        {
            generateShrapnel = true, shrapnelMin = 6, shrapnelMax = 11, randomizeScale = true, scaleVariation = 0.35f, lifeSpan = 8f,
            shrapnelFragments = new List<string> { TemplatePaths.Range.Plate, TemplatePaths.Range.Shard, TemplatePaths.Range.Chunk },
            shrapnelOrigin = self,
        },
        shrapnelForce = new Force { minForce = new Vector3(-300f, 250f, -300f), maxForce = new Vector3(300f, 600f, 300f) },
        smokeParticles = new SmokeParticles { generateSmoke = true, smokeSystem = TemplatePaths.Range.Smoke },
    };
}
