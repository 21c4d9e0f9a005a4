/*
 * Builds the gunner's HUD as an object tree and hands its changing widgets to a SkyHud component.
 * Build makes the root and the SkyHud first, then runs one method per screen area; each adds
 * widgets under the root and stores in the component those that change during play, while fixed
 * captions and backings stay unreferenced. Radar is the exception: it takes only the root and
 * wires nothing to SkyHud. No values are updated here, so counters start at "0", other texts start
 * empty and some widgets start inactive. Offsets run right and down from the anchor, so widgets on
 * a bottom or right edge use negative ones to move inward.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Sky;

/// <summary>
/// The gunner's HUD, tagged "HudMenu" like the soldier's so the level manager and the pause menu
/// hide and show it: what is left to shoot top left (under the banner strip), pause top centre,
/// the radar on the right below the corner advert, the hull bottom left, the gun's heat and the
/// rockets bottom right, the sight in the middle.
/// </summary>
public static class SkyHudTemplate
{

    static readonly Color Glass = Color.FromHex("#0F1112A0");
    static readonly Color Bright = new(0.95f, 0.92f, 0.85f);
    static readonly Color Hurt = new(0.9f, 0.12f, 0.06f);

    /// <summary>
    /// Passes Build as a delegate, so nothing is created at registration; this has to run before
    /// anything asks Templates for the SkyHud path.
    /// </summary>
    public static void Register() => Templates.Register(TemplatePaths.Menus.SkyHud, Build);

    /// <summary>
    /// Drawn in the unit box around (0.5, 0.5): the dot starts at 0.46 and is 0.08 wide, so its
    /// middle is 0.5. The ring spans 0.2 to 0.8 and each tick ends 0.16 in from the edge, which
    /// leaves a gap of 0.04 between tick and ring. The shapes are white because Centre sets the
    /// colour on the Image.
    /// </summary>
    static readonly Sprite Sight = new("sky_sight")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Ring, Color.White) { Box = new Rect(0.2f, 0.2f, 0.6f, 0.6f), Thickness = 0.05f },
            new SpriteShape(ShapeKind.Circle, Color.White) { Box = new Rect(0.46f, 0.46f, 0.08f, 0.08f) },
            new SpriteShape(ShapeKind.Rect, Color.White) { Box = new Rect(0.48f, 0f, 0.04f, 0.16f) },
            new SpriteShape(ShapeKind.Rect, Color.White) { Box = new Rect(0.48f, 0.84f, 0.04f, 0.16f) },
            new SpriteShape(ShapeKind.Rect, Color.White) { Box = new Rect(0f, 0.48f, 0.16f, 0.04f) },
            new SpriteShape(ShapeKind.Rect, Color.White) { Box = new Rect(0.84f, 0.48f, 0.16f, 0.04f) },
        },
    };

    /// <summary>
    /// Four diagonal strokes that stop at 0.3 and 0.7, leaving the middle open. At the 30 units
    /// Centre gives it, the opening is 12 units wide, so the sight's dot (0.08 of 44, about 3.5
    /// units) stays visible while a hit is shown.
    /// </summary>
    static readonly Sprite HitMark = new("sky_hitmark")
    {
        Shapes = new[]
        {
            new SpriteShape(ShapeKind.Line, Color.White) { Points = new[] { new Vector2(0.05f, 0.05f), new Vector2(0.3f, 0.3f) }, Thickness = 0.07f },
            new SpriteShape(ShapeKind.Line, Color.White) { Points = new[] { new Vector2(0.95f, 0.05f), new Vector2(0.7f, 0.3f) }, Thickness = 0.07f },
            new SpriteShape(ShapeKind.Line, Color.White) { Points = new[] { new Vector2(0.05f, 0.95f), new Vector2(0.3f, 0.7f) }, Thickness = 0.07f },
            new SpriteShape(ShapeKind.Line, Color.White) { Points = new[] { new Vector2(0.95f, 0.95f), new Vector2(0.7f, 0.7f) }, Thickness = 0.07f },
        },
    };

    public static GameObject Build()
    {
        var root = UiKit.Root("SkyHud", HudTemplate.RootTag, sortOrder: -1);
        // Added before any widget exists, so SkyHud cannot count on its widget fields while it is
        // being added. The calls below fill them, and PauseControl also needs the instance to bind
        // its PauseGame method.
        var hud = root.AddComponent(new SkyHud());

        HurtGlows(root, hud);
        Objectives(root, hud);
        PauseControl(root, hud);
        Hull(root, hud);
        Gun(root, hud);
        Centre(root, hud);
        Radar(root);
        return root;
    }

    /// <summary>
    /// Writes into hud.hurt by index, so SkyHud must already own an array of at least four slots.
    /// The index is the direction: 0 ahead, 1 right, 2 behind, 3 left. Reordering the places would
    /// light the wrong edge of the screen.
    /// </summary>
    static void HurtGlows(GameObject root, SkyHud hud)
    {
        // ahead, right, behind, left of the gunner's view
        var places = new (Anchor anchor, float w, float h)[] { (Anchor.Top, 1280, 46), (Anchor.Right, 46, 720), (Anchor.Bottom, 1280, 46), (Anchor.Left, 46, 720) };
        for (var i = 0; i < 4; i++)
        {
            // Alpha 0 keeps the strip present but unseen until it is raised. It must not be a
            // raycast target, because it lies along a whole screen edge and would otherwise take
            // the pointer from controls under it. PreserveAspect is off so that it can stretch to
            // a thin strip.
            var glow = UiKit.Add(root, "Hurt " + i, new Image { Color = Hurt, RaycastTarget = false, PreserveAspect = false, Alpha = 0 });
            glow.Place(places[i].anchor, 0, 0, places[i].w, places[i].h);
            hud.hurt[i] = glow;
        }
    }

    /// <summary>
    /// Keeps the whole Targets row as well as its count, so caption and number can be hidden
    /// together on a level without targets; the Enemies row gives up only its count. Rows are 26
    /// high and 28 apart, so the second ends at 88 inside the panel's 96.
    /// </summary>
    static void Objectives(GameObject root, SkyHud hud)
    {
        var panel = UiKit.Panel(root, "Objectives", Anchor.TopLeft, 20, 84, 250, 96, Glass);
        panel.RaycastTarget = false;
        UiKit.Label(panel.GameObject, "Heading", "OBJECTIVES", Anchor.TopLeft, 14, 8, 200, 20, 15, UiKit.Accent, TextAlign.Left, bold: true);
        hud.enemiesText = Row(panel.GameObject, "EnemiesLeft", "Enemies", 34).count;
        var (row, count) = Row(panel.GameObject, "TargetsLeft", "Targets", 62);
        hud.targetsText = count;
        hud.targetsRow = row;
        hud.objectivesPanel = panel;
    }

    /// <summary>
    /// The transparent Image only gives the row a rectangle to anchor to. Caption (150) and count
    /// (80) together exceed the row's 222 by 8, which does no harm because their texts are aligned
    /// to opposite ends.
    /// </summary>
    static (GameObject row, Label count) Row(GameObject panel, string name, string caption, float y)
    {
        var row = UiKit.Add(panel, name, new Image { Color = Color.Clear, RaycastTarget = false });
        row.Place(Anchor.TopLeft, 14, y, 222, 26);
        UiKit.Label(row.GameObject, "Caption", caption, Anchor.Left, 0, 0, 150, 26, 19, UiKit.Sand, TextAlign.Left);
        var count = UiKit.Label(row.GameObject, "Count", "0", Anchor.Right, 0, 0, 80, 26, 20, Bright, TextAlign.Right, bold: true);
        return (row.GameObject, count);
    }

    /// <summary>
    /// The button ends at 16 + 48 = 64 and the badge starts at 70, just below it. The badge only
    /// draws the key's name; no key is bound here.
    /// </summary>
    static void PauseControl(GameObject root, SkyHud hud)
    {
        var b = UiKit.Add(root, "PauseGame", new Button { Color = Glass, Outline = UiKit.OliveLight, OutlineWidth = 1.5f, CornerRadius = 10 });
        b.Place(Anchor.Top, 0, 16, 54, 48);
        b.OnClick.AddListener(hud.PauseGame);
        MenuLayout.Icon(b.GameObject, "Icon", HudIcons.Pause, Anchor.Center, 0, 0, 30, 30);
        MenuLayout.KeyBadge(root, "ESC", Anchor.Top, 0, 70, 20);
    }

    static void Hull(GameObject root, SkyHud hud)
    {
        var panel = UiKit.Panel(root, "HullPanel", Anchor.BottomLeft, 24, -24, 320, 88, Glass);
        panel.RaycastTarget = false;
        hud.hullCaption = UiKit.Label(panel.GameObject, "Caption", "HULL", Anchor.TopLeft, 16, 8, 290, 20, 15, UiKit.SandDim, TextAlign.Left, bold: true);
        MenuLayout.Icon(panel.GameObject, "HullIcon", HudIcons.HealthCross, Anchor.Left, 16, 2, 28, 28);
        hud.hullText = UiKit.Label(panel.GameObject, "Hull", "0", Anchor.Left, 54, 2, 140, 44, 38, Bright, TextAlign.Left, bold: true);
        var back = UiKit.Add(panel.GameObject, "HullBarBack", new Image { Color = new Color(0, 0, 0, 0.5f), RaycastTarget = false, PreserveAspect = false, CornerRadius = 3 });
        back.Place(Anchor.BottomLeft, 16, -12, 288, 9);
        // The bar is a child of its dark backing and Fill stretches it over that, so its length is
        // changed through the horizontal fill amount and not by resizing. Moving the backing moves
        // both.
        hud.hullBar = UiKit.Add(back.GameObject, "HullBar", new Image { Color = UiKit.Sand, RaycastTarget = false, PreserveAspect = false, FillMethod = FillMethod.Horizontal, CornerRadius = 3 });
        hud.hullBar.Fill();
    }

    /// <summary>
    /// HEAT and OVERHEATED share the panel's top right corner, so the warning starts inactive; with
    /// both active the texts would overlap. The heat bar starts with a fill of 0, a cold gun.
    /// </summary>
    static void Gun(GameObject root, SkyHud hud)
    {
        var panel = UiKit.Panel(root, "GunPanel", Anchor.BottomRight, -24, -24, 400, 110, Glass);
        panel.RaycastTarget = false;
        hud.gunName = UiKit.Label(panel.GameObject, "GunName", "", Anchor.TopLeft, 16, 8, 260, 20, 15, UiKit.SandDim, TextAlign.Left, bold: true);
        hud.heatCaption = UiKit.Label(panel.GameObject, "HeatCaption", "HEAT", Anchor.TopRight, -16, 8, 110, 20, 15, UiKit.SandDim, TextAlign.Right, bold: true);
        hud.overheated = UiKit.Label(panel.GameObject, "Overheated", "OVERHEATED", Anchor.TopRight, -16, 6, 160, 22, 17, new Color(0.95f, 0.3f, 0.18f), TextAlign.Right, bold: true);
        hud.overheated.GameObject.SetActive(false);
        var back = UiKit.Add(panel.GameObject, "HeatBarBack", new Image { Color = new Color(0, 0, 0, 0.5f), RaycastTarget = false, PreserveAspect = false, CornerRadius = 3 });
        back.Place(Anchor.TopLeft, 16, 34, 368, 10);
        hud.heatBar = UiKit.Add(back.GameObject, "HeatBar", new Image { Color = UiKit.Sand, RaycastTarget = false, PreserveAspect = false, FillMethod = FillMethod.Horizontal, FillAmount = 0, CornerRadius = 3 });
        hud.heatBar.Fill();

        UiKit.Label(panel.GameObject, "RocketsCaption", "ROCKETS", Anchor.BottomLeft, 16, -14, 100, 22, 15, UiKit.SandDim, TextAlign.Left, bold: true);
        // Ten pips of width 10 at a step of 16: the first starts at 104 and the last at 104 + 9 *
        // 16 = 248, ending at 258. The number to their right starts at 400 - 70 - 40 = 290, so a
        // longer row has to stay left of that.
        var pips = new Image?[10];
        for (var i = 0; i < pips.Length; i++)
        {
            var pip = UiKit.Add(panel.GameObject, "Rocket " + (i + 1), new Image { Color = UiKit.Accent, RaycastTarget = false, PreserveAspect = false, CornerRadius = 2 });
            pip.Place(Anchor.BottomLeft, 104 + i * 16, -16, 10, 26);
            pips[i] = pip;
        }
        hud.rocketPips = pips;
        hud.rocketsText = UiKit.Label(panel.GameObject, "Rockets", "0", Anchor.BottomRight, -70, -10, 40, 34, 28, Bright, TextAlign.Right, bold: true);
        UiKit.Label(panel.GameObject, "RocketKey", "RMB", Anchor.BottomRight, -16, -16, 50, 22, 14, UiKit.SandDim, TextAlign.Right, bold: true);
    }

    /// <summary>
    /// The hit mark and the notice are switched off after being built, while the intro panel is
    /// left active with empty texts, so it is on screen until its object is deactivated.
    /// </summary>
    static void Centre(GameObject root, SkyHud hud)
    {
        hud.sight = UiKit.Add(root, "Sight", new Image { Sprite = Sight, RaycastTarget = false, Color = Bright });
        hud.sight.Place(Anchor.Center, 0, 0, 44, 44);
        hud.hitMark = UiKit.Add(root, "HitMark", new Image { Sprite = HitMark, RaycastTarget = false, Color = UiKit.Accent });
        hud.hitMark.Place(Anchor.Center, 0, 0, 30, 30);
        hud.hitMark.GameObject.SetActive(false);

        hud.notice = UiKit.Label(root, "Notice", "", Anchor.Center, 0, 120, 700, 36, 24, UiKit.Accent, bold: true);
        hud.notice.Shadow = true;
        hud.notice.GameObject.SetActive(false);

        var intro = UiKit.Panel(root, "Intro", Anchor.Top, 0, 150, 700, 84, Color.FromHex("#0E1012D8"));
        intro.Outline = UiKit.Accent;
        intro.OutlineWidth = 2;
        intro.RaycastTarget = false;
        hud.introTitle = UiKit.Label(intro.GameObject, "Title", "", Anchor.Top, 0, 10, 660, 36, 26, UiKit.Sand, bold: true);
        hud.introLine = UiKit.Label(intro.GameObject, "Line", "", Anchor.Top, 0, 48, 660, 26, 18, UiKit.SandDim);
        // Stores the object and not the panel's Image, so that switching it takes the title and
        // the line along.
        hud.intro = intro.GameObject;
    }

    /// <summary>
    /// Needs the radar template to be registered already: a null result would fail on the SetParent
    /// line. Parenting with false keeps the radar's local placement instead of preserving its world
    /// position.
    /// </summary>
    static void Radar(GameObject root)
    {
        var radar = Templates.Build(TemplatePaths.Minimap.Radar)!;
        radar.Transform.SetParent(root.Transform, false);
        // on the right below the corner advert's place, and wide enough to show the crews the gun can reach
        radar.GetComponent<Image>()?.Place(Anchor.Right, -22, 20, 176, 176);
        // Overrides the range on the radar just built, after its template has set it up. If there
        // is no MiniMap component, the step is skipped.
        if (radar.GetComponent<MiniMap>() is { } map) map.range = 170f;
    }
}
