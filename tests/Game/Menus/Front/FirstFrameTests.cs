/*
 * Takes text snapshots of what a menu draws and compares them, so that any figure, button or
 * picture that settles late shows up as a differing line. Drawn makes a snapshot from the widgets
 * under one root, which keeps the main menu already on screen out of the comparison. One test sets
 * the first snapshot against one taken three frames later; the other looks for the consent panel
 * and the cash amount in the first snapshot alone.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

/// <summary>
/// A menu is drawn first right after it is made (its Awake and OnEnable have run, its Start has
/// not): that frame must already be the finished menu, with no panel or figure that changes a frame later.
/// </summary>
public class FirstFrameTests
{
    [Theory]
    [InlineData(TemplatePaths.Menus.MainMenu)]
    [InlineData("Menu/MainMenu")]
    [InlineData(TemplatePaths.Menus.Inventory)]
    [InlineData(TemplatePaths.Menus.ModeSelectionMenu)]
    [InlineData(TemplatePaths.Sky.VahicleSelection)]
    [InlineData(TemplatePaths.Sky.LevelSelection)]
    [InlineData(TemplatePaths.Sky.GameModeSelection)]
    [InlineData("Menus/StoreMenu")]
    [InlineData("Menus/SettingsMenu")]
    [InlineData("Menus/MoreGamesPanel")]
    [InlineData("Menus/QuitMenu")]
    public void TheFirstFrameOfAMenuIsItsFinishedState(string path)
    {
        // Stored amounts make a late figure visible: a cash label that began at another value and
        // then became 2500 would give two different lines.
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.TotalCash, 2500);
        store.SetInt(SaveKeys.TotalGranades, 4);
        store.SetInt(SaveKeys.UnlockedLevels, 6);
        store.SetInt(SaveKeys.UnlockedLevelsSky, 3);
        using var game = Boot(store, online: true);
        game.Seconds(1);

        // No frame may run between making the menu and the first snapshot, or its Start could
        // already have corrected what the test looks for.
        var menu = GameObject.Instantiate(path)!;
        var first = Drawn(menu);
        game.Frames(3);
        var settled = Drawn(menu);

        // Except compares the lines as sets, so order and repeats do not count. A label going from
        // 0 to 2500 is reported twice, once from each side.
        var changed = first.Except(settled).Select(d => "first frame only: " + d)
            .Concat(settled.Except(first).Select(d => "from a later frame: " + d)).ToList();
        Assert.True(changed.Count == 0, path + "\n" + string.Join("\n", changed));
    }

    [Fact]
    public void AnAcceptedPlayerNeverSeesTheConsentPanelOrAWrongCash()
    {
        // Boot adds the accepted policy to this store, since it holds none.
        var store = new MemoryKeyValueStore();
        store.SetInt(SaveKeys.TotalCash, 2500);
        using var game = Boot(store);
        var menu = GameObject.Instantiate(TemplatePaths.Menus.MainMenu)!;
        var drawn = Drawn(menu);
        Assert.DoesNotContain(drawn, d => d.Contains("AcceptPolicy"));
        Assert.Contains("label MainMenu/Cash/Amount = 2500", drawn);
    }

    /// <summary>What the menu draws: every shown label's text, button and picture, with its outline.</summary>
    static List<string> Drawn(GameObject root)
    {
        var drawn = new List<string>();
        foreach (var w in root.GetComponentsInChildren<Widget>(false))
        {
            // The search has already left out inactive objects; this drops active widgets that are
            // still not visible.
            if (!w.IsVisible) continue;
            // Worked out ahead of the switch because both the button line and the last, general
            // line end with it.
            var look = w is Image i ? $" picture {i.ActiveSprite?.Name ?? "none"} outline {i.OutlineWidth}" : "";
            drawn.Add(w switch
            {
                Label l => $"label {w.GameObject.Path} = {l.Text}",
                Button b => $"button {w.GameObject.Path} interactable {b.Interactable}{look}",
                _ => $"{w.GetType().Name} {w.GameObject.Path}{look}",
            });
        }
        return drawn;
    }
}
