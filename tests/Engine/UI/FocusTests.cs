/*
 * Plays keyboard, pad and mouse input into a headless world and checks which control has the focus
 * and what a press does. Canvas, Button and Settings build the screens; Press and PressPad inject
 * a key or button and run frames, since the focus reacts as the world advances; Focused and Order
 * then read the result by object name. A change to a screen likewise needs a frame before its
 * effect is checked. The positions given to the controls matter, because reading order and the
 * arrows' targets follow from them.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Tests.Engine.Core;

namespace HarborStrike.Tests.Engine.UI;

/// <summary>The keyboard's focus: reading order, the arrows and Tab, pressing, sliders, and which screen has it.</summary>
public class FocusTests
{
    /// <summary>
    /// With takesFocus false the canvas is a mere layer: it is drawn, but its controls stay out of
    /// the focus order and it does not hide those beneath.
    /// </summary>
    static GameObject Canvas(World world, string name, int sortOrder = 0, bool takesFocus = true)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortOrder = sortOrder, TakesFocus = takesFocus });
        world.Spawn(root);
        return root;
    }

    static Button Button(GameObject parent, string name, float x, float y, float w = 120, float h = 40, Action? click = null)
    {
        var b = new GameObject(name, parent.Transform).AddComponent(new Button());
        b.Place(Anchor.TopLeft, x, y, w, h);
        if (click != null) b.OnClick.AddListener(click);
        return b;
    }

    /// <summary>
    /// One press takes two frames, one down and one up, so that the next press of the same key
    /// counts as new. Shift goes down before the key so that the same frame sees both.
    /// </summary>
    static void Press(World world, Key key, bool shift = false)
    {
        if (shift) world.Input.Inject(Key.LeftShift, true);
        world.Input.Inject(key, true);
        world.Frames(1);
        world.Input.Inject(key, false);
        world.Input.Inject(Key.LeftShift, false);
        world.Frames(1);
    }

    /// <summary>
    /// Null when nothing has the focus, as in play or under a cover without controls.
    /// </summary>
    static string? Focused(World world) => world.Ui.Focus.Focused?.GameObject.Name;

    static string[] Order(World world) => world.Ui.Focus.Order.Select(w => w.GameObject.Name).ToArray();

    /// <summary>
    /// A settings-like screen laid out out of order in the data: a row of three, a slider row with
    /// a taller caption button beside it, and a close at the bottom right.
    /// </summary>
    static GameObject Settings(World world)
    {
        var screen = Canvas(world, "Settings");
        Button(screen, "Close", 1000, 600);
        Button(screen, "High", 560, 100);
        Button(screen, "Low", 300, 100);
        // Four units lower than its neighbours, yet part of their row. Sorting by the top edge
        // alone would put Medium after High.
        Button(screen, "Medium", 430, 104);
        var slider = new GameObject("Volume", screen.Transform).AddComponent(new Slider { MinValue = 0, MaxValue = 1 });
        slider.Place(Anchor.TopLeft, 300, 200, 330, 38);
        slider.SetValueWithoutNotify(0.5f);
        // Starts at 194, above the slider's 200, but both are centred on 219. By the top edge
        // alone Mute would wrongly come before Volume.
        Button(screen, "Mute", 660, 194, 120, 50);
        return screen;
    }

    [Fact]
    public void ControlsGoInReadingOrderAndTheArrowsMoveAlongRowsAndBetweenThem()
    {
        var world = EngineTestKit.NewWorld();
        Settings(world);
        world.Frames(1);
        Assert.Equal(new[] { "Low", "Medium", "High", "Volume", "Mute", "Close" }, Order(world));
        Assert.Equal("Low", Focused(world));

        Press(world, Key.Right);
        Assert.Equal("Medium", Focused(world));
        // down from the middle of a row: the control of the next row nearest beneath it
        Press(world, Key.Down);
        // Medium is centred on x = 490, Volume on 465 and Mute on 720, so Volume is the nearest
        // beneath.
        Assert.Equal("Volume", Focused(world));
        Press(world, Key.Down);
        Assert.Equal("Close", Focused(world));
        // round at the ends, both ways
        Press(world, Key.Down);
        // From the last row, Down goes round to the first and still picks by position: Close is
        // centred on x = 1060, and High, on 620, is the nearest to it.
        Assert.Equal("High", Focused(world));
        Press(world, Key.Up);
        Assert.Equal("Close", Focused(world));
        Press(world, Key.Tab);
        Assert.Equal("Low", Focused(world));
        Press(world, Key.Tab, shift: true);
        Assert.Equal("Close", Focused(world));
        Press(world, Key.Left);
        // Close is alone in its row, so Left goes on to the control before it in reading order.
        Assert.Equal("Mute", Focused(world));
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderAndEnterOrSpacePressAFocusedButton()
    {
        var world = EngineTestKit.NewWorld();
        var screen = Settings(world);
        var mutes = 0;
        screen.Transform.Find("Mute")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => mutes++);
        var volume = screen.Transform.Find("Volume")!.GameObject.GetComponent<Slider>()!;
        var reader = screen.AddComponent(new SpaceReader());
        world.Frames(1);
        Press(world, Key.Down);
        Assert.Equal("Volume", Focused(world));

        Press(world, Key.Right);
        // One step is 0.05 on this slider from 0 to 1, so 0.5 becomes 0.55, and the two steps left
        // below make it 0.45.
        Assert.Equal(0.55f, volume.Value, 4);
        Press(world, Key.Left);
        Press(world, Key.Left);
        Assert.Equal(0.45f, volume.Value, 4);
        Assert.Equal("Volume", Focused(world));
        Press(world, Key.Enter);
        // Enter has nothing to press on a slider and must leave its value alone.
        Assert.Equal(0.45f, volume.Value, 4);

        Press(world, Key.Tab);
        Press(world, Key.Enter);
        Press(world, Key.Space);
        // One press from Enter and one from Space, each counted once although the key is held for
        // a full frame and then released.
        Assert.Equal(2, mutes);
        // the press was the button's: nothing else reads it as pressed in that frame
        Assert.Equal(0, reader.Presses);
    }

    /// <summary>
    /// Press for the pad: a frame down and a frame up, so repeated presses of one button stay
    /// separate.
    /// </summary>
    static void PressPad(World world, PadButton button)
    {
        world.Input.InjectPadButton(button, true);
        world.Frames(1);
        world.Input.InjectPadButton(button, false);
        world.Frames(1);
    }

    [Fact]
    public void ThePadsDpadMovesTheFocusAndItsAPressesAndNothingElseReadsThatA()
    {
        var world = EngineTestKit.NewWorld();
        var screen = Settings(world);
        var closes = 0;
        screen.Transform.Find("Close")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => closes++);
        var volume = screen.Transform.Find("Volume")!.GameObject.GetComponent<Slider>()!;
        var reader = screen.AddComponent(new PadAReader());
        world.Frames(1);
        Assert.Equal("Low", Focused(world));

        PressPad(world, PadButton.DpadRight);
        Assert.Equal("Medium", Focused(world));
        PressPad(world, PadButton.DpadDown);
        Assert.Equal("Volume", Focused(world));
        PressPad(world, PadButton.DpadRight);
        Assert.Equal(0.55f, volume.Value, 4);
        PressPad(world, PadButton.DpadDown);
        PressPad(world, PadButton.DpadUp);
        PressPad(world, PadButton.DpadDown);
        // Up from Close lands on Mute, the nearer of the two above it, and Down returns to Close.
        // The slider keeps only left and right for itself.
        Assert.Equal("Close", Focused(world));

        // a flick of the left stick steps too, once per flick
        world.Input.InjectPadStick(PadStick.Left, new Vector2(0, 1));
        // Held for three frames but good for one step: a second step would have gone past Mute to
        // the first row. The stick must return to zero before it can step again.
        world.Frames(3);
        world.Input.InjectPadStick(PadStick.Left, Vector2.Zero);
        world.Frames(1);
        Assert.Equal("Mute", Focused(world));

        PressPad(world, PadButton.DpadDown);
        PressPad(world, PadButton.A);
        Assert.Equal(1, closes);
        Assert.Equal(0, reader.Presses);
    }

    /// <summary>
    /// Polls the pad as any other component might, to show that an A used by the focus is hidden
    /// from the rest of the frame's readers.
    /// </summary>
    sealed class PadAReader : Component
    {
        public int Presses;
        public override void Update()
        {
            if (Input.GetPadButtonDown(PadButton.A)) Presses++;
        }
    }

    /// <summary>
    /// The same probe for the keyboard: it counts the frames in which Space still reads as newly
    /// pressed.
    /// </summary>
    sealed class SpaceReader : Component
    {
        public int Presses;
        public override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) Presses++;
        }
    }

    [Fact]
    public void TheFocusStartsOnTheMainActionAndGoesToAMainActionThatAChoiceReveals()
    {
        var world = EngineTestKit.NewWorld();
        var screen = Canvas(world, "Modes");
        Button(screen, "Back", 20, 20);
        GameObject? description = null;
        var chosen = 0;
        for (var m = 1; m <= 3; m++)
        {
            // A copy for the click handler to capture. The loop variable is shared between the
            // handlers and would read 4 in each of them by the time one runs.
            var mode = m;
            var card = Button(screen, "Mode" + m, 100 + m * 200, 200, 180, 200, () => { chosen = mode; description!.SetActive(true); });
            card.FocusHint = m == 1 ? FocusHint.FirstChoice : FocusHint.Choice;
        }
        description = new GameObject("Description", screen.Transform);
        description.AddComponent(new Panel()).Place(Anchor.TopLeft, 100, 450, 900, 200);
        Button(description, "Play", 700, 120, 180, 60).FocusHint = FocusHint.MainAction;
        // Hidden before the first frame, so the main action is not available yet and the focus
        // starts on the first choice, although Back comes earlier in reading order.
        description.SetActive(false);
        world.Frames(1);
        Assert.Equal("Mode1", Focused(world));

        Press(world, Key.Enter);
        Assert.Equal((1, "Play"), (chosen, Focused(world)));
        // choosing again with the action already shown also goes on to it
        Press(world, Key.Up);
        // Play sits inside the panel, centred on x = 890. The cards are centred on 390, 590 and
        // 790, so Up reaches the third.
        Assert.Equal("Mode3", Focused(world));
        Press(world, Key.Left);
        Assert.Equal("Mode2", Focused(world));
        Press(world, Key.Enter);
        // The panel was already active, so this move follows from the choice being made and not
        // from the main action appearing.
        Assert.Equal((2, "Play"), (chosen, Focused(world)));

        // a screen that opens with its main action shown starts there
        var pause = Canvas(world, "Pause", sortOrder: 5);
        new GameObject("Dim", pause.Transform).AddComponent(new Panel()).Fill();
        Button(pause, "Menu", 500, 300);
        Button(pause, "Resume", 500, 200).FocusHint = FocusHint.MainAction;
        world.Frames(1);
        Assert.Equal("Resume", Focused(world));
    }

    [Fact]
    public void OnlyTheTopmostScreenTakesTheFocusAndLayersThatAreNoScreenNeitherTakeNorHideIt()
    {
        var world = EngineTestKit.NewWorld();
        var menu = Canvas(world, "Menu");
        Button(menu, "Play", 100, 300).FocusHint = FocusHint.MainAction;
        Button(menu, "Store", 100, 360);
        // a banner over the store control, in a layer that is no screen
        var banners = Canvas(world, "Banners", sortOrder: 100, takesFocus: false);
        // Covers the Store button completely and has the highest sort order here, which must not
        // matter for the focus as its canvas takes none.
        Button(banners, "Banner", 80, 350, 300, 60);
        world.Frames(1);
        Assert.Equal(new[] { "Play", "Store" }, Order(world));
        Press(world, Key.Down);

        var overlay = Canvas(world, "Overlay", sortOrder: 10);
        new GameObject("Dim", overlay.Transform).AddComponent(new Panel()).Fill();
        Button(overlay, "Stay", 500, 300);
        world.Frames(1);
        Assert.Equal(new[] { "Stay" }, Order(world));
        Assert.Equal("Stay", Focused(world));

        // closed, it hands the focus back where it was on the screen beneath
        overlay.SetActive(false);
        world.Frames(1);
        // The focus returns to Store, where it was left, and does not start over on the main
        // action Play.
        Assert.Equal("Store", Focused(world));

        // a cover without controls (a loading screen) leaves nothing to focus
        var cover = Canvas(world, "Loading", sortOrder: 20);
        new GameObject("Dim", cover.Transform).AddComponent(new Panel()).Fill();
        world.Frames(1);
        Assert.Null(Focused(world));
    }

    [Fact]
    public void InPlayNothingHasTheFocusAndAPressRightAfterPlayDoesNotPressTheScreenThatCameUp()
    {
        var world = EngineTestKit.NewWorld();
        var hud = Canvas(world, "Hud");
        var paused = 0;
        Button(hud, "Pause", 20, 20, click: () => paused++);
        // A locked cursor is what marks play here: the Pause button is visible, but it gets no
        // focus and Enter does not reach it.
        world.Cursor.LockState = CursorLockMode.Locked;
        world.Frames(1);
        Press(world, Key.Enter);
        Assert.Null(Focused(world));
        Assert.Equal(0, paused);

        // the end screen comes up with the jump still on its way
        var next = 0;
        var end = Canvas(world, "Clear", sortOrder: 5);
        Button(end, "Next", 500, 400, click: () => next++).FocusHint = FocusHint.MainAction;
        world.Cursor.LockState = CursorLockMode.None;
        world.Frames(1);
        Assert.Equal("Next", Focused(world));
        // Next already has the focus, but a press this soon after the cursor was released is
        // ignored.
        Press(world, Key.Space);
        Assert.Equal(0, next);
        // Turns the grace time into frames at 60 a second. The cast rounds down and the extra
        // frame steps past the end: half a second, for example, would give 31 frames.
        world.Frames((int)(FocusManager.GraceAfterPlay * 60) + 1);
        Press(world, Key.Space);
        Assert.Equal(1, next);
    }

    [Fact]
    public void TheMouseMovingOverAControlTakesTheFocusThere()
    {
        var world = EngineTestKit.NewWorld();
        Settings(world);
        world.Frames(1);
        // Inside Close, which spans 1000 to 1120 across and 600 to 640 down. The arrows then carry
        // on from the control the mouse chose.
        world.Input.InjectPointer(new Vector2(1010, 610));
        world.Frames(1);
        Assert.Equal("Close", Focused(world));
        Press(world, Key.Up);
        Assert.Equal("Mute", Focused(world));
    }
}
