/*
 * Builds the sky level screen as one object tree: title bar, dial, briefing card, a grid of level
 * buttons and a loading cover. Build first makes the cover, because Listen gives it to the
 * listener of the back button and of each level button, then moves it to the end so that it lies
 * on top. Dial and Briefing return their component to Build, which fills in the lock and button
 * arrays once the grid exists. LevelManagerSky.Levels sets the length of both the grid and the
 * tick ring.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Content.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// <see cref="TemplatePaths.Sky.LevelSelection"/>: the twelve sky levels, each button named by its number with its lock
/// mark as first child, and the level dial — a 3D pointer over twelve ticks — turned to the level
/// flown last.
/// </summary>
static class LevelSelectionSkyTemplate
{

    public static void Register() => Templates.Register(TemplatePaths.Sky.LevelSelection, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("LevelSelectionSky", LevelSelectionListener.SkyLevelTag);
        FrontLook.Dim(root, FrontLook.ShadeLight).RaycastTarget = false;
        FrontLook.TopBar(root);
        SkyMenuLook.Title(root, "SKY LEVELS");
        var loading = MainMenuTemplate.LoadingOverlay(root, "LoadingScreen", "PREPARING FLIGHT…");
        var back = SkyMenuLook.Back(root, "BackButton");
        Listen(back, loading);

        // Dial makes its mount without a parent, so it joins the template only through the
        // SetParent call below. The manager comes out separately because its lock array can be set
        // only after the buttons are built.
        var dial = Dial(out var manager);
        dial.Transform.SetParent(root.Transform, false);
        UiKit.Label(root, "DialCaption", "LAST FLOWN", Anchor.TopLeft, 656, 228, 300, 24, 18, UiKit.SandDim, bold: true);
        var briefing = Briefing(root);

        // under the corner advert's place at the top right, clear of the banner strip at the top left
        var grid = FrontLook.Card(root, "Levels", Anchor.TopRight, -24, 262, 560, 434).GameObject;
        UiKit.Label(grid, "Caption", "CHOOSE A LEVEL", Anchor.TopLeft, 20, 14, 400, 24, 19, UiKit.SandDim, TextAlign.Left, bold: true);
        // Both arrays count from zero while levels count from one: level n sits at n - 1.
        var locks = new GameObject?[LevelManagerSky.Levels];
        var buttons = new Button?[LevelManagerSky.Levels];
        for (var n = 1; n <= LevelManagerSky.Levels; n++)
        {
            // Four columns, filled row by row. Level 6 gives col 1 and row 1, so x = 17 + 134 =
            // 151 and y = 48 + 126 = 174. Level 12 ends at 543 across and 416 down, inside the 560
            // by 434 card; a thirteenth would start a row that no longer fits.
            var col = (n - 1) % 4;
            var row = (n - 1) / 4;
            var label = ModeSelectionMenuTemplate.Num(n);
            // The object's name is the bare level number, and Listen passes that name to the
            // listener on a click, so renaming the button changes what the click asks for.
            var b = UiKit.Add(grid, label, new Button { Color = FrontLook.CardFill, Outline = FrontLook.CardEdge, OutlineWidth = 2, CornerRadius = 12 });
            b.Place(Anchor.TopLeft, 17 + col * 134, 48 + row * 126, 124, 116);
            // Created before the two labels so that it becomes the button's first child; adding
            // anything to the button earlier would shift it. It covers the whole button, hence no
            // raycast target, or it would take the clicks.
            var lockMark = UiKit.Panel(b.GameObject, "Lock", Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#0B0D0FD0"));
            lockMark.RaycastTarget = false;
            FrontLook.Icon(lockMark.GameObject, "Padlock", FrontIcons.Padlock, Anchor.Bottom, 0, -10, 22, 28);
            UiKit.Label(b.GameObject, "Text", label, Anchor.Center, 0, -6, 110, 56, 44, UiKit.Sand, bold: true);
            UiKit.Label(b.GameObject, "Caption", "LEVEL", Anchor.Top, 0, 10, 110, 18, 13, UiKit.SandDim, bold: true);
            Listen(UiKit.Choice(b), loading);
            locks[n - 1] = b.GameObject;
            buttons[n - 1] = b;
        }
        // Handed over only now, when each slot holds its button; lockArray gets the button objects
        // themselves, not their lock marks.
        briefing.levels = buttons;
        manager.lockArray = locks;
        // Later siblings draw over earlier ones. The cover was made early for Listen, so without
        // this move the dial, briefing and grid would show on top of it.
        loading.Transform.SetAsLastSibling();
        return root;
    }

    /// <summary>The briefing card on the left: the level's number and name, its map, orders and what to expect.</summary>
    static SkyBriefing Briefing(GameObject root)
    {
        // The labels start empty and are stored on the SkyBriefing component, so text is set
        // through its fields and not by searching for names.
        var card = FrontLook.Card(root, "Briefing", Anchor.TopLeft, 24, 104, 608, 592).GameObject;
        var briefing = card.AddComponent(new SkyBriefing());
        briefing.numberText = UiKit.Label(card, "Number", "", Anchor.TopLeft, 24, 16, 300, 22, 17, UiKit.Accent, TextAlign.Left, bold: true);
        briefing.nameText = UiKit.Label(card, "Name", "", Anchor.TopLeft, 24, 38, 560, 40, 32, UiKit.Sand, TextAlign.Left, bold: true);
        var frame = UiKit.Panel(card, "MapFrame", Anchor.Top, 0, 86, 564, 356, Color.FromHex("#0B0D0F"));
        frame.RaycastTarget = false;
        briefing.map = UiKit.Add(frame.GameObject, "Map", new Image { RaycastTarget = false, PreserveAspect = true });
        // 560 by 350 is 1.6 to 1, the same shape as MissionMaps.Aspect; the frame is slightly
        // larger and leaves a thin dark border.
        briefing.map.Place(Anchor.Center, 0, 0, 560, 350);
        briefing.lockLine = UiKit.Label(frame.GameObject, "Locked", "", Anchor.Bottom, 0, -10, 540, 30, 20, UiKit.Accent, bold: true);
        briefing.lockLine.Shadow = true;
        briefing.orders = UiKit.Label(card, "Orders", "", Anchor.TopLeft, 24, 452, 560, 90, 18, UiKit.Sand, TextAlign.TopLeft);
        briefing.orders.Wrap = true;
        briefing.facts = UiKit.Label(card, "Facts", "", Anchor.BottomLeft, 24, -14, 560, 24, 16, UiKit.SandDim, TextAlign.Left, bold: true);
        return briefing;
    }

    /// <summary>Each button carries its own listener, which it calls with its own name.</summary>
    static void Listen(Button b, GameObject loading)
    {
        // Drops handlers the button may already carry, so that a click runs just the one added
        // below.
        b.OnClick.RemoveAllListeners();
        var listener = b.GameObject.AddComponent(new LevelSelectionListener { LoadingScreen = loading });
        // The name is read when the click happens, not when the handler is added.
        b.OnClick.AddListener(() => listener.OnClick(b.GameObject.Name));
    }

    /// <summary>A tilted disc at the right of the view with a tick per level and the turning pointer.</summary>
    static GameObject Dial(out LevelManagerSky manager)
    {
        var mount = new GameObject("LevelDial");
        mount.AddComponent(new CameraMount { offset = new Vector3(1.5f, 1.5f, 4.6f), euler = new Vector3(-62, 0, 0) });
        // Shrinks the whole dial at once, so the pieces below keep their own units: a tick mark
        // placed 1.0 from the centre ends up 0.55 away.
        mount.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        Piece(mount, "Base", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.6f, 0.06f, 2.6f), Color.FromHex("#23282B"), "metal");
        Piece(mount, "Face", MeshShape.Cylinder, new Vector3(0, 0.065f, 0), new Vector3(2.3f, 0.01f, 2.3f), Color.FromHex("#1A2A22"), null, Color.FromHex("#1A2A22") * 0.6f);
        for (var n = 1; n <= LevelManagerSky.Levels; n++)
        {
            // The tick object stays at the dial's centre and only turns; its mark sits 1.0 out
            // along z, so the turn swings it to its place on the ring.
            var tick = new GameObject("Tick " + n, mount.Transform);
            tick.Transform.LocalRotation = VectorMath.Euler(0, LevelManagerSky.DialAngle(n), 0);
            // Ticks 1, 5 and 9 are longer, matching the first level of each row in the button
            // grid.
            Piece(tick, "Mark", MeshShape.Box, new Vector3(0, 0.08f, 1.0f), new Vector3(0.06f, 0.02f, n % 4 == 1 ? 0.22f : 0.14f), UiKit.Sand, null, UiKit.Sand * 0.5f);
        }
        var pointer = new GameObject("Dial", mount.Transform);
        manager = pointer.AddComponent(new LevelManagerSky());
        // The arm is 0.84 long and centred at 0.42, so it runs from the pivot outwards and turns
        // about its inner end. Its tip stops just short of the long ticks, which begin at 0.89.
        Piece(pointer, "Arm", MeshShape.Box, new Vector3(0, 0.1f, 0.42f), new Vector3(0.07f, 0.03f, 0.84f), UiKit.Accent, null, UiKit.Accent * 0.7f);
        Piece(pointer, "Hub", MeshShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.24f, 0.04f, 0.24f), UiKit.Accent, null, UiKit.Accent * 0.4f);
        var light = new GameObject("Dial Light", mount.Transform);
        light.Transform.LocalPosition = new Vector3(0, 1.5f, -0.5f);
        light.AddComponent(new Light { Type = LightType.Point, Color = Color.FromHex("#D8F0D0"), Intensity = 1.2f, Range = 5f });
        return mount;
    }

    /// <summary>
    /// Position and scale are local to the parent. Without a glow the emission is black, so the
    /// piece is lit only by the scene.
    /// </summary>
    static void Piece(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color, string? texture = null, Color? glow = null)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, Emission = glow ?? Color.Black, CastShadows = false });
    }
}
