using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Content.Story;

/// <summary>The story's own screens: the regrouping panel between phases and the cinematic frame over the arrival.</summary>
public static class StoryOverlay
{
    /// <summary>Shown for the four seconds between one fight and the next (starts hidden).</summary>
    public static GameObject Regroup()
    {
        var root = UiKit.Root("FakeLoading", sortOrder: 30);
        var shade = UiKit.Add(root, "Shade", new Image { Color = new Color(0.03f, 0.04f, 0.05f, 0.88f), PreserveAspect = false });
        shade.Fill();
        UiKit.Label(root, "Title", "REGROUP", Anchor.Center, 0, -60, 800, 70, 58, UiKit.Sand, bold: true);
        UiKit.Label(root, "Subtitle", "Harbor Control is updating your tactical picture.", Anchor.Center, 0, 8, 900, 36, 24, UiKit.SandDim);
        var back = UiKit.Add(root, "BarBack", new Image { Color = new Color(1, 1, 1, 0.12f), PreserveAspect = false, CornerRadius = 3 });
        back.Place(Anchor.Center, 0, 66, 520, 8);
        var bar = UiKit.Add(back.GameObject, "Bar", new Image { Color = UiKit.Accent, PreserveAspect = false, FillMethod = FillMethod.Horizontal, CornerRadius = 3 });
        bar.Fill();
        root.AddComponent(new FillOverTime { bar = bar, seconds = 4f });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The arrival's cinematic frame: a soft shade with letterbox bars and a caption, on a level
    /// fade so the manager can take it away (and a closed dialogue keeps it away).
    /// </summary>
    public static GameObject CinemaFrame(string place, string time)
    {
        var root = UiKit.Root("CinemaFrame", sortOrder: 20);
        var frame = UiKit.Add(root, "Frame", new Image { Color = new Color(0.02f, 0.02f, 0.03f, 0.18f), PreserveAspect = false, RaycastTarget = false });
        frame.Fill();
        var top = UiKit.Add(frame.GameObject, "Bar Top", new Image { Color = Color.Black, PreserveAspect = false, RaycastTarget = false });
        top.Place(Anchor.Top, 0, 0, 1280, 82);
        var bottom = UiKit.Add(frame.GameObject, "Bar Bottom", new Image { Color = Color.Black, PreserveAspect = false, RaycastTarget = false });
        bottom.Place(Anchor.Bottom, 0, 0, 1280, 82);
        UiKit.Label(frame.GameObject, "Place", place, Anchor.BottomLeft, 60, -104, 700, 36, 30, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Label(frame.GameObject, "Time", time, Anchor.BottomLeft, 60, -80, 700, 26, 20, UiKit.Accent, TextAlign.Left, bold: true);
        frame.GameObject.AddComponent(new LevelFade { image = frame, fadeObject = frame.GameObject });
        frame.GameObject.AddComponent(new HideWhenFaded { image = frame });
        return root;
    }
}
