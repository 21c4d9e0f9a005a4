/*
 * Builds the gunship selection screen as one object tree, with flat UI over a small lit 3D stand.
 * Build creates the root and a SkyVehiclePicker, then stores in that picker the models, texts,
 * bars, buttons and badges made by Hangar, Figures and Choices. The picker's displays, buttons and
 * marks arrays share one index order, that of SkyVehicles.All. Gunship buttons call the picker
 * directly, back and play act through a listener component put on the button, and the range card
 * carries a component of its own. No gunship is selected here: models and badges start hidden and
 * the texts start empty.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.Content.Sky;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// <see cref="TemplatePaths.Sky.VahicleSelection"/>: the Extras screen. The gunships for the sky levels — the chosen one
/// turning in the hangar on the left over its figures, the choice of three on the right, FLY
/// under them — and the training range. Nothing sits in the top-left banner strip or under the
/// corner advert at the top right.
/// </summary>
static class VahicleSelectionSkyTemplate
{

    /// <summary>The hangar shows a gunship this long, whatever its real size.</summary>
    const float ShownLength = 3.3f;

    /// <summary>
    /// Hands over the Build method, not a finished screen. GameContent.Check throws at boot when a
    /// required path has no builder, so this has to run before that check.
    /// </summary>
    public static void Register() => Templates.Register(TemplatePaths.Sky.VahicleSelection, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("VahicleSelectionSky", VahicleSelectionListenerSky.MenuTag);
        FrontLook.Dim(root, FrontLook.ShadeLight).RaycastTarget = false;
        FrontLook.TopBar(root);
        Listen(SkyMenuLook.Back(root, "back"));
        SkyMenuLook.Title(root, "EXTRAS");
        // Created before the parts it drives, because Figures and Choices write straight into its
        // fields and the button handlers capture it.
        var picker = root.AddComponent(new SkyVehiclePicker());

        // The stand comes back without a parent; hanging it under the root makes the 3D booth part
        // of the tree this template returns.
        var hangar = Hangar(out var displays);
        hangar.Transform.SetParent(root.Transform, false);
        picker.displays = displays;
        Figures(root, picker);
        Choices(root, picker);
        // The handler is null because Listen supplies the action. The object name "play" matters
        // to that listener, so renaming the button changes what a click does.
        Listen(UiKit.MainAction(UiKit.Button(root, "play", "FLY  ▶", Anchor.BottomRight, -24, -24, 300, 66, null, accent: true, fontSize: 32)));
        TrainingRange(root);
        return root;
    }

    /// <summary>The chosen gunship's name, role and figures, under the hangar.</summary>
    static void Figures(GameObject root, SkyVehiclePicker picker)
    {
        // Offsets are measured from the anchored corner, with x growing rightwards and y
        // downwards. A bottom or right anchor therefore takes negative values to move inwards, as
        // -24 does here.
        var card = FrontLook.Card(root, "Gunship", Anchor.BottomLeft, 24, -24, 600, 262).GameObject;
        UiKit.Label(card, "Caption", "SKY GUNSHIP", Anchor.TopLeft, 24, 16, 300, 22, 16, UiKit.SandDim, TextAlign.Left, bold: true);
        picker.nameText = UiKit.Label(card, "Name", "", Anchor.TopLeft, 24, 36, 300, 44, 36, UiKit.Sand, TextAlign.Left, bold: true);
        picker.roleText = UiKit.Label(card, "Role", "", Anchor.TopRight, -24, 48, 260, 26, 18, UiKit.Accent, TextAlign.Right, bold: true);
        picker.blurbText = UiKit.Label(card, "Blurb", "", Anchor.TopLeft, 24, 84, 552, 48, 18, UiKit.Sand, TextAlign.TopLeft);
        picker.blurbText.Wrap = true;
        // Two columns fill the 600 wide card evenly: 24 + 264 = 288 ends the left track, 312
        // starts the right one, and 312 + 264 = 576 leaves 24 at the edge.
        picker.speedBar = Bar(card, "SPEED", 24, 140);
        picker.armourBar = Bar(card, "ARMOUR", 312, 140);
        picker.gunBar = Bar(card, "FIREPOWER", 24, 196);
        picker.rocketBar = Bar(card, "ROCKETS", 312, 196);
        picker.gunText = UiKit.Label(card, "Gun", "", Anchor.BottomLeft, 24, -6, 552, 18, 14, UiKit.SandDim, TextAlign.Left, bold: true);
    }

    /// <summary>
    /// Returns the coloured fill, not the track, since its FillAmount is what shows a value. It
    /// starts at 0, an empty bar; 0.5 would cover 132 of the track's 264.
    /// </summary>
    static Image Bar(GameObject card, string caption, float x, float y)
    {
        UiKit.Label(card, caption + " Caption", caption, Anchor.TopLeft, x, y, 200, 20, 15, UiKit.SandDim, TextAlign.Left, bold: true);
        var track = UiKit.Panel(card, caption + " Track", Anchor.TopLeft, x, y + 24, 264, 12, FrontLook.Track);
        track.CornerRadius = 6;
        track.RaycastTarget = false;
        var fill = UiKit.Add(track.GameObject, "Fill", new Image { Color = UiKit.Accent, FillMethod = FillMethod.Horizontal, FillAmount = 0, CornerRadius = 6, RaycastTarget = false });
        fill.Fill();
        return fill;
    }

    /// <summary>One button per gunship, "SelectVehicle1" …, stacked on the right under the corner advert's place.</summary>
    static void Choices(GameObject root, SkyVehiclePicker picker)
    {
        var buttons = new Button?[SkyVehicles.Count];
        var marks = new GameObject?[SkyVehicles.Count];
        for (var i = 0; i < SkyVehicles.Count; i++)
        {
            var v = SkyVehicles.All[i];
            // The picker is called with the gunship's own number, not the loop index that orders
            // the arrays. Being declared inside the loop, n is a fresh variable for each handler;
            // capturing i instead would give them all its final value.
            var n = v.Number;
            var b = UiKit.Add(root, "SelectVehicle" + n, new Button { Color = FrontLook.CardFill, Outline = FrontLook.CardEdge, OutlineWidth = 3, CornerRadius = 12 });
            // Rows are 112 apart and 100 high, leaving a gap of 12: they start at 276, 388, 500
            // and so on downwards.
            b.Place(Anchor.TopRight, -24, 276 + i * 112, 560, 100);
            b.OnClick.AddListener(() => picker.SelectVehicle(n));
            FrontLook.Icon(b.GameObject, "Picture", SkyIcons.Side(v), Anchor.Left, 14, 0, 154, 70);
            UiKit.Label(b.GameObject, "Text", v.Name.ToUpperInvariant(), Anchor.TopLeft, 186, 14, 240, 36, 30, UiKit.Sand, TextAlign.Left, bold: true);
            UiKit.Label(b.GameObject, "Role", v.Role, Anchor.TopLeft, 186, 54, 300, 24, 17, UiKit.SandDim, TextAlign.Left, bold: true);
            var mark = UiKit.Panel(b.GameObject, "Chosen", Anchor.Right, -16, 0, 112, 30, UiKit.Accent);
            mark.CornerRadius = 15;
            mark.RaycastTarget = false;
            UiKit.Label(mark.GameObject, "Text", "CHOSEN", Anchor.Stretch, 0, 0, 0, 0, 15, UiKit.Charcoal, bold: true).Shadow = false;
            mark.GameObject.SetActive(false);
            buttons[i] = b;
            marks[i] = mark.GameObject;
        }
        picker.buttons = buttons;
        picker.marks = marks;
    }

    /// <summary>The range, in the free band between the title bar and the corner advert.</summary>
    static void TrainingRange(GameObject root)
    {
        var range = FrontLook.Card(root, "Range", Anchor.TopLeft, 656, 104, 300, 150).GameObject;
        UiKit.Label(range, "Caption", "PRACTICE", Anchor.TopLeft, 18, 14, 200, 20, 15, UiKit.SandDim, TextAlign.Left, bold: true);
        UiKit.Label(range, "Title", "TRAINING RANGE", Anchor.TopLeft, 18, 34, 270, 30, 24, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Label(range, "Text", "No one shoots back.", Anchor.TopLeft, 18, 66, 270, 22, 16, UiKit.SandDim, TextAlign.Left);
        // Added before the button because the button's click handler is a method of this instance.
        var entry = range.AddComponent(new TrainingRangeButton());
        UiKit.Button(range, nameof(TrainingRangeButton.OpenRange), "OPEN RANGE", Anchor.BottomLeft, 18, -14, 200, 42, entry.OpenRange, fontSize: 20);
    }

    /// <summary>A dark booth in the left of the view with a lit turntable carrying one model per gunship.</summary>
    static GameObject Hangar(out GameObject?[] displays)
    {
        var stand = new GameObject("Hangar");
        stand.AddComponent(new CameraMount { offset = new Vector3(-2.35f, 0.85f, 5.6f), euler = new Vector3(-8, 0, 0) });
        Piece(stand, "Backdrop", MeshShape.Box, new Vector3(0.4f, 0.8f, 3f), new Vector3(9f, 5f, 0.1f), Color.FromHex("#15191C"), "metal");
        Piece(stand, "Floor", MeshShape.Box, new Vector3(0.4f, -0.9f, 0.8f), new Vector3(9f, 0.05f, 4.4f), Color.FromHex("#1C2024"), "metal");
        var strip = Piece(stand, "Floor Strip", MeshShape.Box, new Vector3(0.4f, -0.86f, 2.9f), new Vector3(9f, 0.04f, 0.05f), UiKit.Accent);
        strip.GetComponent<MeshRenderer>()!.Emission = UiKit.Accent * 0.6f;
        Piece(stand, "Pad", MeshShape.Cylinder, new Vector3(0, -0.86f, 0), new Vector3(3.2f, 0.03f, 3.2f), Color.FromHex("#2A2E30"), "metal");
        var ring = Piece(stand, "Pad Ring", MeshShape.Cylinder, new Vector3(0, -0.84f, 0), new Vector3(3.26f, 0.012f, 3.26f), UiKit.Accent);
        ring.GetComponent<MeshRenderer>()!.Emission = UiKit.Accent * 0.8f;
        // Covers the accent disc below except for a thin glowing rim, (3.26 - 3.1) / 2 = 0.08
        // wide. Its top, -0.835 + 0.014 = -0.821, must stay above the ring's top at -0.828 or the
        // whole pad would glow.
        Piece(stand, "Pad Inner", MeshShape.Cylinder, new Vector3(0, -0.835f, 0), new Vector3(3.1f, 0.014f, 3.1f), Color.FromHex("#2A2E30"), "metal");

        var key = new GameObject("Key Light", stand.Transform);
        key.Transform.LocalPosition = new Vector3(-1f, 1.8f, -2.2f);
        key.AddComponent(new Light { Type = LightType.Point, Color = Color.FromHex("#FFE2C0"), Intensity = 3f, Range = 9f });
        var rim = new GameObject("Rim Light", stand.Transform);
        rim.Transform.LocalPosition = new Vector3(2.2f, 1.4f, 1.4f);
        rim.AddComponent(new Light { Type = LightType.Point, Color = Color.FromHex("#9FB7D8"), Intensity = 1.6f, Range = 7f });

        var turntable = new GameObject("Turntable", stand.Transform);
        // This height is tied to the -0.62 in the models' placement: -0.2 - 0.62 = -0.82, level
        // with the top of the inner pad. Move the turntable or the pad and that constant has to
        // follow.
        turntable.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        turntable.Transform.LocalRotation = VectorMath.Euler(0, -125, 0);
        turntable.AddComponent(new Spinner());

        displays = new GameObject?[SkyVehicles.Count];
        for (var i = 0; i < SkyVehicles.Count; i++)
        {
            var v = SkyVehicles.All[i];
            var shape = GunshipModels.ShapeOf(v);
            var display = new GameObject("Display " + v.Name, turntable.Transform);
            var model = GunshipModels.Build(v, seat: false).Root;
            // Parented to the model, not the display, so the gun takes on the model's scale and
            // offset set further down.
            var gun = new GameObject("Door Gun Mount", model.Transform);
            gun.Transform.LocalPosition = shape.GunPivot + new Vector3(0.35f, 0, 0);
            gun.Transform.LocalRotation = VectorMath.Euler(8, 90, 0);
            GunshipModels.DoorGun(gun, v);
            // rotors spin slowly on the stand, not at flight speed
            foreach (var rotor in model.GetComponentsInChildren<Rotate_Move>(true))
            {
                // Multiplying keeps each rotor's axis and direction: a turn of 600 becomes 30, and
                // an axis at 0 stays still.
                rotor.TurnX *= 0.05f;
                rotor.TurnY *= 0.05f;
            }
            // Nose, cabin and tail lie end to end, so their sum is the full length. With nose 2,
            // cabin 3 and tail 6 the length is 11 and the scale 3.3 / 11 = 0.3. The later z shift
            // is then (6 - 2) * 0.5 * 0.3 = 0.6, which makes up for a tail longer than the nose.
            var length = shape.CabinLength + shape.NoseLength + shape.TailLength;
            var scale = ShownLength / length;
            model.Transform.SetParent(display.Transform, false);
            model.Transform.LocalScale = new Vector3(scale, scale, scale);
            // the middle of the airframe over the turntable's axis, the skids on the pad
            model.Transform.LocalPosition = new Vector3(0, (shape.CabinHeight * 0.5f + 0.75f) * scale - 0.62f, (shape.TailLength - shape.NoseLength) * 0.5f * scale);
            display.SetActive(false);
            displays[i] = display;
        }
        return stand;
    }

    /// <summary>
    /// Adds one untextured or textured mesh under the parent, in the parent's local space. Shadows
    /// are off, so the set pieces cast none on the gunships. For a cylinder, the Y scale is half
    /// the height.
    /// </summary>
    static GameObject Piece(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color, string? texture = null)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, CastShadows = false });
        return obj;
    }

    /// <summary>The button acts by its own name, through its own listener.</summary>
    static void Listen(Button b)
    {
        // Clears any handler the button was created with, so that one click does not trigger two
        // actions.
        b.OnClick.RemoveAllListeners();
        b.GameObject.AddComponent(new VahicleSelectionListenerSky());
    }
}
