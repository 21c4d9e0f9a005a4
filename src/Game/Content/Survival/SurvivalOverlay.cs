using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;

namespace HarborStrike.Game.Content.Survival;

/// <summary>The survival screens: the wave corner of the HUD, the resupply panel between waves and the panel over the failure advert.</summary>
public static class SurvivalOverlay
{
    static readonly Color Glass = Color.FromHex("#0F1112A0");

    /// <summary>The wave read-out, top left under the banner's place, inside the HUD so it hides with it.</summary>
    public static GameObject WaveCorner(GameObject hudRoot)
    {
        var panel = UiKit.Panel(hudRoot, "WaveCorner", Anchor.TopLeft, 20, 84, 270, 104, Glass);
        panel.RaycastTarget = false;
        var readout = panel.GameObject.AddComponent(new WaveReadout());
        UiKit.Label(panel.GameObject, "Mode", "SURVIVAL", Anchor.TopLeft, 16, 8, 200, 20, 15, UiKit.Accent, TextAlign.Left, bold: true);
        readout.waveLabel = UiKit.Label(panel.GameObject, "Wave", WaveReadout.WaveText(0), Anchor.TopLeft, 16, 28, 240, 40, 34, UiKit.Sand, TextAlign.Left, bold: true);
        readout.enemiesLabel = UiKit.Label(panel.GameObject, "EnemiesLeft", WaveReadout.EnemiesText(0), Anchor.TopLeft, 16, 70, 240, 24, 19, UiKit.Sand, TextAlign.Left);
        readout.nextLabel = UiKit.Label(panel.GameObject, "NextWave", "", Anchor.TopLeft, 16, 70, 240, 24, 19, UiKit.SandDim, TextAlign.Left);
        return panel.GameObject;
    }

    /// <summary>The resupply pause between waves (starts hidden; the wave manager shows it).</summary>
    public static GameObject Resupply()
    {
        var root = UiKit.Root("FakeLoading", sortOrder: 30);
        var shade = UiKit.Add(root, "Shade", new Image { Color = new Color(0.04f, 0.05f, 0.05f, 0.9f), PreserveAspect = false });
        shade.Fill();
        UiKit.Label(root, "Title", "RESUPPLY", Anchor.Center, 0, -60, 800, 70, 60, UiKit.Sand, bold: true);
        UiKit.Label(root, "Subtitle", "Reload, patch up, find cover. The next wave is bigger.", Anchor.Center, 0, 10, 900, 36, 24, UiKit.SandDim);
        var back = UiKit.Add(root, "BarBack", new Image { Color = new Color(1, 1, 1, 0.12f), PreserveAspect = false, CornerRadius = 3 });
        back.Place(Anchor.Center, 0, 70, 520, 8);
        var bar = UiKit.Add(back.GameObject, "Bar", new Image { Color = UiKit.Accent, PreserveAspect = false, FillMethod = FillMethod.Horizontal, CornerRadius = 3 });
        bar.Fill();
        root.AddComponent(new FillOverTime { bar = bar, seconds = 5f });
        root.SetActive(false);
        return root;
    }

    /// <summary>Up while the advert after a death loads.</summary>
    public static GameObject FailLoading()
    {
        var root = UiKit.Root("LoadingPanel", sortOrder: 30);
        var shade = UiKit.Add(root, "Shade", new Image { Color = new Color(0.03f, 0.03f, 0.03f, 0.92f), PreserveAspect = false });
        shade.Fill();
        UiKit.Label(root, "Title", "OVERRUN", Anchor.Center, 0, -30, 800, 70, 56, UiKit.Danger, bold: true);
        UiKit.Label(root, "Subtitle", "Loading…", Anchor.Center, 0, 36, 600, 34, 22, UiKit.SandDim);
        root.SetActive(false);
        return root;
    }
}
