/*
 * Builds small widget trees in a test world, clicks near the middle of the virtual screen and
 * compares the list of button names that answered. Add and Screen build the widgets, Click drives
 * the pointer over two frames, and each theory row puts one kind of thing over, inside or under
 * the same 200 by 60 button. The tree has to be complete and one frame run before the click,
 * because the hit is judged on what stands there at that moment.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Tests.Engine.Core;

namespace HarborStrike.Tests.Engine.UI;

/// <summary>A click from the mouse lands on the top-most widget under the pointer that stops it, and only a button there is pressed.</summary>
public class HitTestTests
{
    static readonly Vector2 Middle = new(UiSystem.VirtualWidth / 2, UiSystem.VirtualHeight / 2);

    /// <summary>
    /// Places the button by its centre, so the default width of 200 reaches 100 to either side of
    /// the parent's middle.
    /// </summary>
    static Button Add(GameObject parent, string name, float width = 200, float height = 60)
    {
        var b = new GameObject(name, parent.Transform).AddComponent(new Button());
        b.Place(Anchor.Center, 0, 0, width, height);
        return b;
    }

    static GameObject Screen(World world, string name, int sortOrder = 0)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        world.Spawn(root);
        return root;
    }

    /// <summary>A press and a release of the left button at <paramref name="at"/>, a frame each.</summary>
    static void Click(World world, Vector2 at)
    {
        // The pointer is set once and stays put, so press and release meet the same spot. Each has
        // a frame of its own, since both set in one frame would leave just the released state to
        // be seen.
        world.Input.InjectPointer(at);
        world.Input.InjectMouseButton(MouseButton.Left, true);
        world.RunFrame(EngineTestKit.Step);
        world.Input.InjectMouseButton(MouseButton.Left, false);
        world.RunFrame(EngineTestKit.Step);
    }

    [Theory]
    [InlineData("nothing over it", 0f, "Beneath")]
    [InlineData("a label over it", 0f, "Beneath")]        // a label lets the pointer through
    [InlineData("its own icon", 0f, "Beneath")]           // a part of the button is the button
    [InlineData("a button over it", 0f, "Over")]
    [InlineData("a panel over it", 0f, null)]
    [InlineData("a screen over it", 0f, null)]
    [InlineData("a screen sorted under it", 0f, "Beneath")]
    [InlineData("a hidden screen over it", 0f, "Beneath")]
    [InlineData("nothing over it", 101f, null)]           // a pixel past its right edge
    [InlineData("nothing over it", 99f, "Beneath")]       // a pixel inside it
    public void A_click_presses_only_the_top_most_button_under_the_pointer(string over, float right, string? pressed)
    {
        var world = EngineTestKit.NewWorld();
        var menu = Screen(world, "Menu");
        var clicks = new List<string>();
        var beneath = Add(menu, "Beneath");
        beneath.OnClick.AddListener(() => clicks.Add("Beneath"));
        switch (over)
        {
            case "a label over it":
                new GameObject("Caption", menu.Transform).AddComponent(new Label { Text = "PLAY" }).Place(Anchor.Center, 0, 0, 300, 80);
                break;
            case "its own icon":
                new GameObject("Icon", beneath.Transform).AddComponent(new Image()).Place(Anchor.Center, 0, 0, 40, 40);
                break;
            case "a button over it":
                Add(menu, "Over", 120, 40).OnClick.AddListener(() => clicks.Add("Over"));
                break;
            case "a panel over it":
                new GameObject("Card", menu.Transform).AddComponent(new Panel()).Place(Anchor.Center, 0, 0, 400, 200);
                break;
            case "a screen over it":
            case "a screen sorted under it":
            case "a hidden screen over it":
                // The covering screen shares sort order 0 with the menu, so the tie has to go to
                // the one spawned later; with -1 it falls beneath the menu although it was spawned
                // last.
                var other = Screen(world, "Other", over == "a screen sorted under it" ? -1 : 0);
                new GameObject("Shade", other.Transform).AddComponent(new Panel()).Fill();
                if (over == "a hidden screen over it") other.SetActive(false);
                break;
        }
        world.Frames(1);

        Click(world, Middle + new Vector2(right, 0));

        // Comparing the whole list, not just its last entry, also catches a second button
        // answering the same click or one button answering twice.
        Assert.Equal(pressed == null ? [] : [pressed], clicks);
    }
}
