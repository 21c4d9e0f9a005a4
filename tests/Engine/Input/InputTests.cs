/*
 * Drives a world's input layer with injected pointer, mouse and key events and checks what the
 * game and the UI see of them. An injected event takes effect when a frame runs, so the input
 * tests inject, run a frame and then read world.Input or a recorded result. Cover puts a
 * pointer-stopping menu into the world, Mouse pairs a button change with a frame, and KeyReader
 * logs the frames in which a component saw Escape. The last test turns to the world's clock and
 * its freezing.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Tests.Engine.Core;

namespace HarborStrike.Tests.Engine.Core;

public class InputTests
{
    /// <summary>A full-screen panel that stops the pointer, as a menu's shade or an advert's backdrop does.</summary>
    static GameObject Cover(World world)
    {
        var root = new GameObject("Menu");
        root.AddComponent(new Canvas());
        var shade = new GameObject("Shade", root.Transform);
        shade.AddComponent(new Panel()).Fill();
        world.Spawn(root);
        return root;
    }

    /// <summary>
    /// One button change and then one frame, so a GetButtonDown check right after the call looks at
    /// the very frame in which the change arrived.
    /// </summary>
    static void Mouse(World world, bool down)
    {
        world.Input.InjectMouseButton(MouseButton.Left, down);
        world.RunFrame(EngineTestKit.Step);
    }

    [Fact]
    public void A_press_a_widget_took_never_reads_as_fire_even_after_the_widget_goes()
    {
        var world = EngineTestKit.NewWorld();
        var menu = Cover(world);
        world.Input.InjectPointer(new Vector2(640, 360));

        Mouse(world, true);
        Assert.True(world.Input.GetMouseButton(MouseButton.Left));
        Assert.False(world.Input.GetButtonDown("Fire1"));
        menu.SetActive(false);      // the menu closes while the button is still held
        world.Cursor.LockState = CursorLockMode.Locked;
        // The button stays held through both frames with no widget left and the cursor locked, so
        // Fire1 stays false only if the press is remembered as taken.
        world.Frames(2);
        Assert.False(world.Input.GetButton("Fire1"));

        // The release ends the taken press; without it the next call would bring no new down edge.
        Mouse(world, false);
        Mouse(world, true);         // a fresh press in play is a shot
        Assert.True(world.Input.GetButtonDown("Fire1"));
        Assert.True(world.Input.GetButton("Fire1"));
    }

    [Fact]
    public void A_press_in_play_and_a_press_beside_every_widget_are_fire()
    {
        var world = EngineTestKit.NewWorld();
        Mouse(world, true);
        Assert.True(world.Input.GetButtonDown("Fire1"));

        Mouse(world, false);
        Cover(world);
        world.Cursor.LockState = CursorLockMode.Locked;   // in play the pointer reaches no widget
        world.Frames(1);
        Mouse(world, true);
        Assert.True(world.Input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void The_first_motion_after_the_pointer_is_locked_again_is_dropped()
    {
        var world = EngineTestKit.NewWorld();
        var hand = new Vector2(30, -12);
        world.Input.InjectMouseDelta(hand);
        world.Frames(1);
        Assert.Equal(hand, world.Input.MouseDelta);   // a free pointer moves as the hand does

        world.Cursor.LockState = CursorLockMode.Locked;
        world.Input.InjectMouseDelta(new Vector2(400, 180));  // the trip back to the centre
        world.Frames(1);
        // The whole motion is gone, from the delta and the axis alike, and only that one: the
        // next, (30, -12), comes through in full.
        Assert.Equal(Vector2.Zero, world.Input.MouseDelta);
        Assert.Equal(0f, world.Input.GetAxis("Mouse X"));

        world.Input.InjectMouseDelta(hand);
        world.Frames(1);
        Assert.Equal(hand, world.Input.MouseDelta);
    }

    [Fact]
    public void A_consumed_key_reads_as_not_pressed_for_the_rest_of_its_frame_only()
    {
        var world = EngineTestKit.NewWorld();
        // The result rests on First updating before Second. Frame 1: First records the press and
        // consumes it, so Second reads nothing. Frame 2 only releases the key. Frame 3: Consumes
        // is off, so both record, which gives {1, 3} and {3}.
        var (_, first) = world.Spawn("First", new KeyReader { Consumes = true });
        var (_, second) = world.Spawn("Second", new KeyReader());

        world.Input.Inject(Key.Escape, true);
        world.Frames(1);
        world.Input.Inject(Key.Escape, false);
        world.Frames(1);
        world.Input.Inject(Key.Escape, true);
        first.Consumes = false;
        world.Frames(1);

        Assert.Equal(new[] { 1L, 3L }, first.Presses);
        Assert.Equal(new[] { 3L }, second.Presses);
    }

    [Fact]
    public void A_canvas_that_owns_the_back_key_takes_the_press_before_any_component_and_presses_its_button_only_once_shown()
    {
        var world = EngineTestKit.NewWorld();
        var (_, reader) = world.Spawn("Reader", new KeyReader());
        Cover(world);                                  // a menu beneath, which does not own the key
        var top = Cover(world);
        var canvas = top.GetComponent<Canvas>()!;
        var button = new GameObject("Close", top.Transform).AddComponent(new Button());
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.GameObject.SetActive(false);
        canvas.BackButton = button;

        // The release gets a frame of its own, so that the next call is a new press and not a key
        // still held.
        void PressEscape()
        {
            world.Input.Inject(Key.Escape, true);
            world.Frames(1);
            world.Input.Inject(Key.Escape, false);
            world.Frames(1);
        }

        PressEscape();                                 // the button is not shown yet: nothing at all
        button.GameObject.SetActive(true);
        PressEscape();                                 // as the button would
        canvas.BackButton = null;
        PressEscape();                                 // given back: the press reaches the game again

        // Of the three presses the first is swallowed, the second clicks the button and the third
        // reaches the reader: one click and one recorded press.
        Assert.Equal(1, clicks);
        Assert.Single(reader.Presses);
    }

    [Fact]
    public void A_frozen_clock_reads_0_and_thaws_to_the_last_scale_the_game_asked_for()
    {
        var world = EngineTestKit.NewWorld();
        world.Clock.TimeScale = 0.5f;
        world.Clock.Freeze();
        Assert.Equal(0f, world.Clock.TimeScale);
        // Thirty frames add half a second of real time and no game time.
        world.Frames(30);
        Assert.Equal(0, world.Clock.GameTime);
        Assert.Equal(0.5, world.Clock.RealTime, 6);

        world.Clock.Thaw();
        Assert.Equal(0.5f, world.Clock.TimeScale);
        world.Clock.Freeze();
        world.Clock.TimeScale = 0f;      // a pause taken while frozen
        // The scale set while frozen replaces the remembered 0.5, so thawing gives 0.
        world.Clock.Thaw();
        Assert.Equal(0f, world.Clock.TimeScale);
    }

    sealed class KeyReader : Component
    {
        public bool Consumes;
        public readonly List<long> Presses = new();

        public override void Update()
        {
            if (!Input.GetKeyDown(Key.Escape)) return;
            // Recorded before consuming, so the reader that takes the key still logs its own
            // press.
            Presses.Add(Time.FrameCount);
            if (Consumes) World.Current.Input.Consume(Key.Escape);
        }
    }
}
