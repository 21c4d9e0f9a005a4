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

        // pictures on top, titles under them: the right-hand card reaches under the advert
        // rectangle's corner, where only a picture may lie
        const float top = 160, height = 500, titleY = 276;
        var craft = FrontLook.Card(root, "Gunship", Anchor.TopLeft, 50, top, 640, height).GameObject;
        FrontLook.Icon(craft, "Picture", FrontIcons.Gunship, Anchor.Top, 0, 28, 520, 210);
        UiKit.Label(craft, "Caption", "SKY LEVELS", Anchor.TopLeft, 30, titleY - 24, 300, 24, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        UiKit.Label(craft, "Title", "RAVEN GUNSHIP", Anchor.TopLeft, 30, titleY, 560, 44, 36, UiKit.Sand, TextAlign.Left, bold: true);
        var text = UiKit.Label(craft, "Text", "Fly cover over the harbour: each sky level drops you into the mission of the same number.",
            Anchor.TopLeft, 30, titleY + 56, 580, 60, 20, UiKit.Sand, TextAlign.TopLeft);
        text.Wrap = true;
        Listen(UiKit.MainAction(UiKit.Button(craft, "play", "FLY", Anchor.BottomRight, -28, -26, 220, 62, null, accent: true, fontSize: 30)));

        var range = FrontLook.Card(root, "Range", Anchor.TopLeft, 710, top, 520, height).GameObject;
        FrontLook.Icon(range, "Picture", FrontIcons.Missions, Anchor.Top, 0, 48, 240, 170);
        UiKit.Label(range, "Caption", "PRACTICE", Anchor.TopLeft, 30, titleY - 24, 300, 24, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        UiKit.Label(range, "Title", "TRAINING RANGE", Anchor.TopLeft, 30, titleY, 460, 44, 36, UiKit.Sand, TextAlign.Left, bold: true);
        var about = UiKit.Label(range, "Text", "Barrels, drop zones and a helicopter to shoot at, with no one shooting back.",
            Anchor.TopLeft, 30, titleY + 56, 460, 60, 20, UiKit.Sand, TextAlign.TopLeft);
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
