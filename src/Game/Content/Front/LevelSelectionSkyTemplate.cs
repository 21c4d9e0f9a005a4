using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// "Menu/LevelSelectionSky": the twelve sky levels, each button named by its number with its lock
/// mark as first child, and the level dial — a 3D pointer over twelve ticks — turned to the level
/// flown last.
/// </summary>
static class LevelSelectionSkyTemplate
{
    public const string Path = VahicleSelectionListenerSky.LevelSelectionPath;

    public static void Register() => Templates.Register(Path, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("LevelSelectionSky", LevelSelectionListener.SkyLevelTag);
        FrontLook.Dim(root, FrontLook.ShadeLight).RaycastTarget = false;
        FrontLook.TopBar(root);
        FrontLook.Title(root, "SKY LEVELS");
        var loading = MainMenuTemplate.LoadingOverlay(root, "LoadingScreen", "PREPARING FLIGHT…");
        var back = FrontLook.Back(root, "BackButton", () => { });
        Listen(back, loading);

        var dial = Dial(out var manager);
        dial.Transform.SetParent(root.Transform, false);
        UiKit.Label(root, "DialCaption", "LAST FLOWN", Anchor.TopLeft, 670, 600, 400, 30, 20, UiKit.SandDim, bold: true);

        // the grid at the left: the right-hand side is the dial's, which may lie under the
        // advert rectangle's corner
        var grid = FrontLook.Card(root, "Levels", Anchor.TopLeft, 24, 160, 640, 520).GameObject;
        UiKit.Label(grid, "Caption", "CHOOSE A LEVEL", Anchor.TopLeft, 28, 20, 400, 26, 20, UiKit.SandDim, TextAlign.Left, bold: true);
        var locks = new GameObject?[LevelManagerSky.Levels];
        for (var n = 1; n <= LevelManagerSky.Levels; n++)
        {
            var col = (n - 1) % 4;
            var row = (n - 1) / 4;
            var label = ModeSelectionMenuTemplate.Num(n);
            var b = UiKit.Add(grid, label, new Button { Color = FrontLook.CardFill, Outline = FrontLook.CardEdge, OutlineWidth = 2, CornerRadius = 12 });
            b.Place(Anchor.TopLeft, 28 + col * 148, 62 + row * 148, 136, 136);
            var lockMark = UiKit.Panel(b.GameObject, "Lock", Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#0B0D0FD0"));
            lockMark.RaycastTarget = false;
            FrontLook.Icon(lockMark.GameObject, "Padlock", FrontIcons.Padlock, Anchor.Bottom, 0, -12, 24, 30);
            UiKit.Label(b.GameObject, "Text", label, Anchor.Center, 0, -10, 120, 60, 48, UiKit.Sand, bold: true);
            UiKit.Label(b.GameObject, "Caption", "LEVEL", Anchor.Top, 0, 12, 120, 20, 14, UiKit.SandDim, bold: true);
            Listen(UiKit.Choice(b), loading);
            locks[n - 1] = b.GameObject;
        }
        manager.lockArray = locks;
        loading.Transform.SetAsLastSibling();
        return root;
    }

    /// <summary>Each button carries its own listener, which it calls with its own name.</summary>
    static void Listen(Button b, GameObject loading)
    {
        b.OnClick.RemoveAllListeners();
        var listener = b.GameObject.AddComponent(new LevelSelectionListener { LoadingScreen = loading });
        b.OnClick.AddListener(() => listener.OnClick(b.GameObject.Name));
    }

    /// <summary>A tilted disc at the right of the view with a tick per level and the turning pointer.</summary>
    static GameObject Dial(out LevelManagerSky manager)
    {
        var mount = new GameObject("LevelDial");
        mount.AddComponent(new CameraMount { offset = new Vector3(1.7f, -0.1f, 4.6f), euler = new Vector3(-62, 0, 0) });
        Piece(mount, "Base", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.6f, 0.06f, 2.6f), Color.FromHex("#23282B"), "metal");
        Piece(mount, "Face", MeshShape.Cylinder, new Vector3(0, 0.065f, 0), new Vector3(2.3f, 0.01f, 2.3f), Color.FromHex("#1A2A22"), null, Color.FromHex("#1A2A22") * 0.6f);
        for (var n = 1; n <= LevelManagerSky.Levels; n++)
        {
            var tick = new GameObject("Tick " + n, mount.Transform);
            tick.Transform.LocalRotation = VectorMath.Euler(0, LevelManagerSky.DialAngle(n), 0);
            Piece(tick, "Mark", MeshShape.Box, new Vector3(0, 0.08f, 1.0f), new Vector3(0.06f, 0.02f, n % 4 == 1 ? 0.22f : 0.14f), UiKit.Sand, null, UiKit.Sand * 0.5f);
        }
        var pointer = new GameObject("Dial", mount.Transform);
        manager = pointer.AddComponent(new LevelManagerSky());
        Piece(pointer, "Arm", MeshShape.Box, new Vector3(0, 0.1f, 0.42f), new Vector3(0.07f, 0.03f, 0.84f), UiKit.Accent, null, UiKit.Accent * 0.7f);
        Piece(pointer, "Hub", MeshShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.24f, 0.04f, 0.24f), UiKit.Accent, null, UiKit.Accent * 0.4f);
        var light = new GameObject("Dial Light", mount.Transform);
        light.Transform.LocalPosition = new Vector3(0, 1.5f, -0.5f);
        light.AddComponent(new Light { Type = LightType.Point, Color = Color.FromHex("#D8F0D0"), Intensity = 1.2f, Range = 5f });
        return mount;
    }

    static void Piece(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color, string? texture = null, Color? glow = null)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, Emission = glow ?? Color.Black, CastShadows = false });
    }
}
