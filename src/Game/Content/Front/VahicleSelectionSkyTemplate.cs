using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Front;

/// <summary>"Menu/VahicleSelectionSky": the Extras screen — the gunship for the sky levels, and the training range.</summary>
static class VahicleSelectionSkyTemplate
{
    public const string Path = ExtrasButton.VehicleSelectionPath;

    public static void Register() => Templates.Register(Path, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("VahicleSelectionSky", VahicleSelectionListenerSky.MenuTag);
        FrontLook.Dim(root, FrontLook.ShadeLight).RaycastTarget = false;
        FrontLook.TopBar(root);
        Listen(FrontLook.Back(root, "back", () => { }));
        FrontLook.Title(root, "EXTRAS");

        var craft = FrontLook.Card(root, "Gunship", Anchor.Top, -250, 120, 640, 470).GameObject;
        UiKit.Label(craft, "Caption", "SKY LEVELS", Anchor.TopLeft, 30, 24, 300, 24, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        UiKit.Label(craft, "Title", "RAVEN GUNSHIP", Anchor.TopLeft, 30, 48, 560, 44, 36, UiKit.Sand, TextAlign.Left, bold: true);
        FrontLook.Icon(craft, "Picture", FrontIcons.Gunship, Anchor.Top, 0, 110, 520, 210);
        var text = UiKit.Label(craft, "Text", "Fly cover over the harbour: each sky level drops you into the mission of the same number.",
            Anchor.TopLeft, 30, 330, 580, 60, 20, UiKit.Sand, TextAlign.TopLeft);
        text.Wrap = true;
        Listen(UiKit.Button(craft, "play", "FLY", Anchor.BottomRight, -28, -26, 220, 62, null, accent: true, fontSize: 30));

        var range = FrontLook.Card(root, "Range", Anchor.Top, 355, 120, 450, 470).GameObject;
        UiKit.Label(range, "Caption", "PRACTICE", Anchor.TopLeft, 30, 24, 300, 24, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        UiKit.Label(range, "Title", "TRAINING RANGE", Anchor.TopLeft, 30, 48, 400, 44, 36, UiKit.Sand, TextAlign.Left, bold: true);
        FrontLook.Icon(range, "Picture", FrontIcons.Missions, Anchor.Top, 0, 120, 240, 170);
        var about = UiKit.Label(range, "Text", "Barrels, drop zones and a helicopter to shoot at, with no one shooting back.",
            Anchor.TopLeft, 30, 330, 390, 60, 20, UiKit.Sand, TextAlign.TopLeft);
        about.Wrap = true;
        var entry = range.AddComponent(new TrainingRangeButton());
        UiKit.Button(range, nameof(TrainingRangeButton.OpenRange), "OPEN RANGE", Anchor.BottomRight, -28, -26, 240, 62, entry.OpenRange, fontSize: 24);
        return root;
    }

    /// <summary>The button acts by its own name, through its own listener.</summary>
    static void Listen(Button b)
    {
        b.OnClick.RemoveAllListeners();
        b.GameObject.AddComponent(new VahicleSelectionListenerSky());
    }
}
