using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Tests.Engine.Core;

namespace HarborStrike.Tests.Engine.UI;

public class DrawOrderTests
{
    /// <summary>A screen of its own canvas: a shade over the whole view and one button in the middle.</summary>
    static GameObject Screen(World world, string name, string button, int sortOrder = 0)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        new GameObject("Shade", root.Transform).AddComponent(new Panel()).Fill();
        new GameObject(button, root.Transform).AddComponent(new Button()).Place(Anchor.Center, 0, 0, 200, 60);
        world.Spawn(root);
        return root;
    }

    static string Topmost(World world) =>
        UiSystem.ButtonOf(world.Ui.HitTest(new Vector2(UiSystem.VirtualWidth / 2, UiSystem.VirtualHeight / 2)))!.GameObject.Name;

    [Fact]
    public void AMenuShownAgainStaysUnderTheOverlaysOpenedAfterIt()
    {
        var world = EngineTestKit.NewWorld();
        var menu = Screen(world, "Menu", "Back");
        Screen(world, "Overlay", "Confirm");
        world.Frames(1);
        Assert.Equal("Confirm", Topmost(world));

        menu.SetActive(false);
        world.Frames(1);
        menu.SetActive(true);
        world.Frames(1);

        Assert.Equal("Confirm", Topmost(world));
        Assert.True(world.Ui.TryClick("Confirm", out var message), message);
        Assert.Equal(new[] { "Back", "Confirm" }, world.Ui.VisibleButtons());

        // one opened after the re-showing still goes on top, and a sort order still outranks the order of coming
        Screen(world, "Later", "Accept");
        Assert.Equal("Accept", Topmost(world));
        Screen(world, "Under", "Hidden", sortOrder: -1);
        Assert.Equal(new[] { "Hidden", "Back", "Confirm", "Accept" }, world.Ui.VisibleButtons());
    }
}
