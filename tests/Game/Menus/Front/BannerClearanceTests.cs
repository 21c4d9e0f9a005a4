using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

/// <summary>
/// The advert banners sit over every screen (the strip top-left in every scene, the rectangle
/// top-right while a scene loads), so no screen may put a control or a title under either.
/// Every registered template is walked, hidden panels included, so a screen added later keeps the rule.
/// </summary>
// it walks every template and scene of the process, the ones other tests register included
[Collection(GameCollection.Name)]
public class BannerClearanceTests
{
    [Fact]
    public void NoTemplatePutsAControlOrATitleUnderABanner()
    {
        using var game = Boot(online: true);
        game.Seconds(1);
        var areas = AdsController.BannerAreas();
        Assert.Equal(areas[0], LiveStripRect());

        var offenders = new List<string>();
        var walked = 0;
        foreach (var path in Templates.Paths.Order(StringComparer.Ordinal))
        {
            if (Templates.Build(path)?.GetComponentInChildren<Widget>(true) == null) continue;
            var screen = GameObject.Instantiate(path);
            Assert.NotNull(screen);
            walked++;
            offenders.AddRange(Offenders(screen!, areas).Select(o => $"{path}: {o}"));
            GameObject.Destroy(screen);
            game.Frames(1);
        }

        Assert.True(walked >= 20, $"only {walked} screen templates were walked");
        Assert.True(offenders.Count == 0, "under a banner:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void TheScreensBuiltOutsideTemplatesKeepClearToo()
    {
        using var game = Boot(online: true);
        var areas = AdsController.BannerAreas();
        var offenders = new List<string>();

        var loading = LoadingScreenLayout.Build("MainMenu", "a tip");
        offenders.AddRange(Offenders(loading, areas).Select(o => "loading screen: " + o));
        var notice = LevelRefusal.ShowNotice("level-05.json: enemies[2].position: not a number", 10);
        offenders.AddRange(Offenders(notice, areas).Select(o => "refused-mission notice: " + o));

        // every scene as it first shows, the Range with its way back armed as Extras arms it
        RangeReturn.Arm(SceneTable.Range);
        var walked = new HashSet<string>();
        void WalkCanvases(string scene)
        {
            foreach (var canvas in game.World.FindObjectsOfType<Canvas>(false))
                if (canvas.GameObject.Name != AdOverlay.ObjectName)
                {
                    walked.Add(canvas.GameObject.Name);
                    offenders.AddRange(Offenders(canvas.GameObject, areas).Select(o => $"{scene} {canvas.GameObject.Name}: {o}"));
                }
        }
        foreach (var scene in SceneCatalog.Names)
        {
            game.World.LoadScene(scene);
            game.Frames(3);
            WalkCanvases(scene);
            if (scene != SceneTable.Range) continue;
            // and the Range again with its commando walking the course
            game.Click(CourseWalk.ButtonName);
            game.Frames(3);
            WalkCanvases(scene + " (walking)");
        }
        Assert.Superset(new HashSet<string> { "MainMenu", "Hud", "Range HUD", RangeReturn.ObjectName, "Course HUD" }, walked);

        Assert.True(offenders.Count == 0, "under a banner:\n" + string.Join("\n", offenders));
    }

    /// <summary>Every button and every title of the tree, shown or not, that meets a banner's rectangle.</summary>
    static IEnumerable<string> Offenders(GameObject root, IReadOnlyList<Rect> areas)
    {
        var widgets = root.GetComponentsInChildren<Widget>(true)
            .Where(w => w is Button || (w is Label && w.GameObject.Name == "Title"));
        foreach (var w in widgets)
        {
            var rect = w.ScreenRect;
            if (areas.Any(a => Meets(a, rect)))
                yield return $"{(w is Button ? "button" : "title")} {w.GameObject.Path} at {rect}";
        }
    }

    static bool Meets(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static Rect LiveStripRect()
    {
        var frame = AdOverlay.Current?.GameObject.Transform.FindDeep("Banner")?.FindDeep("Frame");
        Assert.True(frame != null, "the banner is not on screen");
        return frame!.GameObject.GetComponent<Widget>()!.ScreenRect;
    }
}
