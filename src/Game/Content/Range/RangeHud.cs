using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Controls;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The Range's screen: title and hint, the box and clear controls, the explosives bar, and the
/// switch between the orbit view and the course's commando (the frame-time read-out is the "show
/// frame rate" option's, over every scene).
/// </summary>
static class RangeHud
{
    public static GameObject Build(BoxEmitter emitter, ClearScene clearer, int explosives, GameObject orbitCamera)
    {
        var root = UiKit.Root("Range HUD");

        // below the advert strip, and short of the rectangle advert's corner
        var title = UiKit.Label(root, "Title", "TRAINING RANGE", Anchor.Top, 0, 84, 480, 58, 46, UiKit.Sand, bold: true);
        var hint = UiKit.Label(root, "Hint", "Click a barrel to blow it up · Drop Boxes · Clear", Anchor.Top, 0, 142, 900, 28, 21, UiKit.Sand.WithAlpha(0.85f));

        var controls = UiKit.Panel(root, "Range Controls", Anchor.BottomLeft, 20, -20, 250, 168, UiKit.CharcoalPanel);
        UiKit.Label(controls.GameObject, "Heading", "RANGE CONTROLS", Anchor.Top, 0, 10, 230, 24, 17, UiKit.SandDim, bold: true);
        UiKit.Button(controls.GameObject, nameof(BoxEmitter.Emit), "Drop Boxes", Anchor.Top, 0, 42, 210, 50, emitter.Emit, accent: true, fontSize: 24);
        UiKit.Button(controls.GameObject, nameof(ClearScene.Clear), "Clear", Anchor.Top, 0, 104, 210, 50, clearer.Clear, fontSize: 24);

        var gauge = UiKit.Panel(root, "Explosives Gauge", Anchor.TopRight, -20, 20, 270, 70, UiKit.CharcoalPanel);
        UiKit.Label(gauge.GameObject, "Heading", "EXPLOSIVES LEFT", Anchor.TopLeft, 14, 8, 170, 24, 17, UiKit.SandDim, TextAlign.Left, bold: true);
        var count = UiKit.Label(gauge.GameObject, "Count", $"{explosives} / {explosives}", Anchor.TopRight, -14, 8, 90, 24, 18, UiKit.Sand, TextAlign.Right, bold: true);
        var track = UiKit.Add(gauge.GameObject, "Bar Track", new Image { Color = UiKit.Charcoal, CornerRadius = 4 });
        track.Place(Anchor.Top, 0, 40, 242, 16);
        var fill = UiKit.Add(track.GameObject, "Bar Fill", new Image { Color = UiKit.Accent, FillMethod = FillMethod.Horizontal, CornerRadius = 4 });
        fill.Fill(2);
        var bar = fill.GameObject.AddComponent(new ImageHealthScript { healthScriptRef = explosives });
        root.AddComponent(new RangeTally { bar = bar, count = count, total = explosives });

        var help = UiKit.Label(root, "Camera Help", "", Anchor.BottomRight, -20, -18, 640, 24, 17, UiKit.Sand.WithAlpha(0.7f), TextAlign.Right);
        help.GameObject.AddComponent(new KeyHintLabel { template = "Drag to orbit  ·  {MOVE_FORWARD} {MOVE_LEFT} {MOVE_BACK} {MOVE_RIGHT} move  ·  Q / E height  ·  wheel zoom", label = help });

        // above the controls and shown in both views: its label names the key that does the same
        var walk = root.AddComponent(new CourseWalk { orbitCamera = orbitCamera, orbitOnly = { title.GameObject, hint.GameObject, controls.GameObject, gauge.GameObject, help.GameObject } });
        var toggle = UiKit.Button(root, CourseWalk.ButtonName, "Walk the course", Anchor.BottomLeft, 20, -198, 250, 50, walk.Toggle, fontSize: 21);
        walk.buttonLabel = toggle.GameObject.GetComponentInChildren<Label>();
        return root;
    }
}
