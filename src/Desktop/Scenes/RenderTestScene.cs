/*
 * Builds a scene for judging the renderer by eye, and keeps two small components running in it.
 * Registering ties the scene's name to its build method, which fills the scene builder from front
 * to back: camera, single shapes, crate field, lamp, particle emitters, text overlay. The helper
 * methods only create objects; nothing they return belongs to the scene until it is added or hung
 * under an object that is. Once running, one component wavers the lamp's light and another
 * rewrites the overlay's label, each through a reference handed over while building.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Desktop.Scenes;

/// <summary>
/// A developer's look at the renderer (--scene RenderTest): every primitive, the textures, a
/// flickering point light, fire, smoke and sparks, and 400 crates fading into the fog. The red
/// box stands at +X and must appear on the right; the blue one at +Z, straight ahead.
/// </summary>
static class RenderTestScene
{
    /// <summary>
    /// Hands over the build method without running it, so registering creates no objects.
    /// </summary>
    public static void Register() => SceneTable.Register(SceneTable.RenderTest, Build);

    static void Build(SceneBuilder scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { FieldOfView = 60, FarClip = 300 });
        camera.Transform.Position = new Vector3(0, 4, -11);
        // From height 4 down to 1.2 over 16 units of Z is a tilt of about 10 degrees. With no
        // sideways turn the view runs along +Z, which is what puts +X on the right.
        camera.Transform.LookAt(new Vector3(0, 1.2f, 5));
        scene.Add(camera);

        scene.Add(Mesh("Ground", MeshShape.Plane, new Vector3(0, 0, 40), new Vector3(160, 1, 160), Color.FromHex("#8A8F8C"), "concrete", 0.25f));
        // Raised 0.02 above the ground plane, since two surfaces at the same height would flicker
        // through each other.
        scene.Add(Mesh("Water", MeshShape.Plane, new Vector3(-24, 0.02f, 6), new Vector3(20, 1, 30), Color.FromHex("#2E5A6BDD"), "water", 0.2f));

        // Boxes are placed by their centre, so one resting on the ground has Y at half its height:
        // 1.5 / 2 = 0.75 here. Change both together.
        scene.Add(Mesh("PlusX", MeshShape.Box, new Vector3(4.5f, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f), Color.FromHex("#C0392B"), "metal"));
        scene.Add(Mesh("PlusZ", MeshShape.Box, new Vector3(0, 1.5f, 9), new Vector3(1.5f, 3, 1.5f), Color.FromHex("#2E6FC0"), "metal"));
        scene.Add(Mesh("Sphere", MeshShape.Sphere, new Vector3(-4.5f, 1, 1), new Vector3(2, 2, 2), Color.FromHex("#B8BCC2"), "metal"));
        scene.Add(Mesh("Cylinder", MeshShape.Cylinder, new Vector3(-2.5f, 1, 5), new Vector3(1.4f, 1, 1.4f), Color.FromHex("#9A6A4A"), "rust"));
        scene.Add(Mesh("Capsule", MeshShape.Capsule, new Vector3(2.5f, 1, 5), new Vector3(1, 1, 1), Color.FromHex("#6B7536"), "camo"));
        scene.Add(Mesh("Cone", MeshShape.Cone, new Vector3(-1.6f, 0.6f, -1.5f), new Vector3(1, 1.2f, 1), Color.FromHex("#E8892B")));
        scene.Add(Mesh("Bricks", MeshShape.Box, new Vector3(-8, 1.5f, 9), new Vector3(5, 3, 0.6f), Color.FromHex("#9C4A36"), "brick"));
        scene.Add(Mesh("Sand", MeshShape.Box, new Vector3(8, 0.15f, -2), new Vector3(4, 0.3f, 4), Color.FromHex("#D8C8A0"), "sand"));
        scene.Add(Mesh("Grass", MeshShape.Box, new Vector3(-8, 0.1f, -2), new Vector3(4, 0.2f, 4), Color.FromHex("#5F7A3A"), "grass"));
        scene.Add(Mesh("Asphalt", MeshShape.Box, new Vector3(0, 0.01f, 14), new Vector3(30, 0.02f, 5), Color.FromHex("#4A4D50"), "asphalt"));
        var container = Mesh("Container", MeshShape.Box, new Vector3(7, 1.3f, 9), new Vector3(6, 2.6f, 2.4f), Color.FromHex("#B5482E"), "container", 0.5f);
        container.Transform.Rotation = VectorMath.Euler(0, 25, 0);
        scene.Add(container);
        var glass = Mesh("Glass", MeshShape.Box, new Vector3(2.2f, 1, -1.5f), new Vector3(1.2f, 2, 0.2f), new Color(0.6f, 0.8f, 1f, 0.35f));
        scene.Add(glass);

        var field = new GameObject("CrateField");
        for (var row = 0; row < 20; row++)
        for (var col = 0; col < 20; col++)
        {
            // Columns run from X -28.5 to -28.5 + 19 * 3 = 28.5, centred on the camera's axis;
            // rows run from Z 22 to 79, so the distance for the fog to act on grows row by row.
            // The parity of row + col alternates two colours like a chessboard.
            var crate = Mesh($"Crate{row}_{col}", MeshShape.Box, new Vector3(-28.5f + col * 3f, 0.6f, 22 + row * 3f), new Vector3(1.2f, 1.2f, 1.2f),
                (row + col) % 2 == 0 ? Color.FromHex("#8C6A44") : Color.FromHex("#6B7536"), "wood");
            // Crates are parented, not added one by one; they enter the scene with the field
            // below.
            crate.Transform.SetParent(field.Transform, false);
        }
        scene.Add(field);

        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(0, 2.2f, 1);
        lamp.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = Color.FromHex("#FFD9A8"), Emission = new Color(1f, 0.7f, 0.35f), Unlit = true });
        lamp.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);
        // This intensity holds only until the flicker's first update overwrites it.
        var light = lamp.AddComponent(new Light { Color = new Color(1f, 0.65f, 0.3f), Intensity = 2.2f, Range = 9f });
        lamp.AddComponent(new RenderTestFlicker { Light = light });
        scene.Add(lamp);

        // At 60 particles a second living at most 0.9 s, about 54 are alive at once. The end
        // colour's alpha of 0 lets them fade out instead of popping.
        scene.Add(Emitter("Fire", new ParticleSystem
        {
            EmissionRate = 60, LifetimeMin = 0.5f, LifetimeMax = 0.9f, SpeedMin = 1.2f, SpeedMax = 2.2f,
            SizeMin = 0.35f, SizeMax = 0.6f, EndSizeScale = 0.3f, Shape = ParticleShape.Cone, ConeAngle = 12,
            StartColor = new Color(1f, 0.75f, 0.3f, 0.9f), EndColor = new Color(0.9f, 0.2f, 0.05f, 0f), Blend = ParticleBlend.Additive,
        }));
        // Smoke starts higher than the fire and swells to three times its size, so 0.9 becomes
        // 2.7.
        scene.Add(Emitter("Smoke", new ParticleSystem
        {
            EmissionRate = 14, LifetimeMin = 2.5f, LifetimeMax = 3.5f, SpeedMin = 0.8f, SpeedMax = 1.3f,
            SizeMin = 0.6f, SizeMax = 0.9f, EndSizeScale = 3f, Shape = ParticleShape.Cone, ConeAngle = 18, Drag = 0.3f,
            StartColor = new Color(0.3f, 0.3f, 0.3f, 0.55f), EndColor = new Color(0.5f, 0.5f, 0.5f, 0f),
        }, height: 1.2f));
        // Gravity stops a spark rising at speed 3 after about 0.31 s, within its shortest life of
        // 0.4 s, so it arcs over before it dies.
        scene.Add(Emitter("Sparks", new ParticleSystem
        {
            EmissionRate = 25, LifetimeMin = 0.4f, LifetimeMax = 0.8f, SpeedMin = 3, SpeedMax = 6, SizeMin = 0.06f, SizeMax = 0.1f,
            Shape = ParticleShape.Cone, ConeAngle = 35, Gravity = new Vector3(0, -9.8f, 0), Streaks = true,
            StartColor = new Color(1f, 0.9f, 0.6f), EndColor = new Color(1f, 0.5f, 0.1f, 0f), Blend = ParticleBlend.Additive,
        }));

        scene.Add(BuildOverlay());
    }

    /// <summary>
    /// Size becomes the local scale; without a texture name the shape gets only its colour.
    /// </summary>
    static GameObject Mesh(string name, MeshShape shape, Vector3 position, Vector3 size, Color color, string? texture = null, float textureScale = 0.5f)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, TextureScale = textureScale });
        return obj;
    }

    /// <summary>
    /// Emitters share X 0 and Z 1 with the lamp, so fire, smoke and sparks rise as one column; only
    /// the height differs.
    /// </summary>
    static GameObject Emitter(string name, ParticleSystem system, float height = 0.2f)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(0, height, 1);
        obj.Transform.Rotation = VectorMath.Euler(-90, 0, 0); // the emission cone points along forward: up
        obj.AddComponent(system);
        return obj;
    }

    static GameObject BuildOverlay()
    {
        // Panel and text hang under the canvas root through their constructors, so adding the
        // returned root brings the whole overlay.
        var root = new GameObject("RenderTestOverlay");
        root.AddComponent(new Canvas());
        var panelObj = new GameObject("Info", root.Transform);
        var panel = panelObj.AddComponent(new Panel());
        panel.Place(Anchor.TopLeft, 16, 16, 470, 92);
        var textObj = new GameObject("Text", panelObj.Transform);
        var label = textObj.AddComponent(new Label
        {
            Text = "RenderTest", FontSize = 20, Align = TextAlign.TopLeft, Wrap = true, Color = Color.FromHex("#D8C8A0"),
        });
        label.Fill(12);
        root.AddComponent(new RenderTestStats { Label = label });
        return root;
    }
}

/// <summary>The lamp's light wavers like a flame.</summary>
sealed class RenderTestFlicker : Component
{
    /// <summary>
    /// Must be set before the first update, which uses it unchecked.
    /// </summary>
    public Light Light = null!;

    public override void Update()
    {
        var t = (float)Time.GameTime;
        // The result stays within 2 ± 0.55, so 1.45 to 2.55. The faster wave is no whole multiple
        // of the slower one, which keeps the flicker from looking like a plain pulse.
        Light.Intensity = 2f + 0.35f * MathF.Sin(t * 11f) + 0.2f * MathF.Sin(t * 23.7f);
    }
}

/// <summary>Frame rate and what the scene should show, refreshed twice a second.</summary>
sealed class RenderTestStats : Component
{
    public Label Label = null!;
    int frames;
    /// <summary>
    /// Real time of the last refresh, where the current frame count began.
    /// </summary>
    double since;

    public override void Update()
    {
        frames++;
        var now = Time.RealTime;
        if (now - since < 0.5) return;
        // Divides by the time really elapsed, since a refresh lands on the first frame past the
        // half second: 31 frames in 0.51 s show as 61. The check above keeps the divisor at 0.5 or
        // more.
        var fps = frames / (now - since);
        frames = 0;
        since = now;
        Label.Text = $"RenderTest · {fps:0} fps\nRed box (+X) on the right, blue box (+Z) straight ahead.";
    }
}
