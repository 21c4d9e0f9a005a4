using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Bot;

/// <summary>
/// The bot's hands on the keyboard and the mouse. Each frame the brain says which keys it holds,
/// which it taps, how far the mouse moves and whether the left button is down; <see cref="Apply"/>
/// hands exactly that to the engine's input as a host would, and lets go of whatever is no longer
/// wanted. A tap is one frame down and at least one frame up, so two taps in a row are two
/// presses. A click on a widget is the pointer moved to its centre, the button down for a frame
/// and up the next.
/// </summary>
public sealed class BotControls
{
    const int KeyCount = (int)Key.Count;

    readonly bool[] wanted = new bool[KeyCount];
    readonly bool[] tapped = new bool[KeyCount];
    readonly bool[] down = new bool[KeyCount];
    bool fireWanted, fireDown;
    bool aimWanted, aimDown;
    Vector2 mouse;
    Vector2? clickAt;
    int clickPhase;

    /// <summary>Taps made so far per key (tests and counters read them).</summary>
    public int Taps(Key key) => tapCounts[(int)key];
    readonly int[] tapCounts = new int[KeyCount];

    public bool FireDown => fireDown;
    public bool AimDown => aimDown;
    /// <summary>A click is on its way (its two frames have not both run).</summary>
    public bool Clicking => clickPhase > 0;

    /// <summary>Holds the key this frame.</summary>
    public void Hold(Key key) => wanted[(int)key] = true;

    /// <summary>Presses the key once: down this frame unless it is down already, then up.</summary>
    public void Tap(Key key) => tapped[(int)key] = true;

    public void Fire(bool held) => fireWanted = held;

    /// <summary>Holds the aim button (the right one) this frame.</summary>
    public void AimButton(bool held) => aimWanted = held;

    /// <summary>Moves the mouse by this many pixels this frame.</summary>
    public void Look(Vector2 pixels) => mouse += pixels;

    /// <summary>Clicks the widget's centre over the next two frames.</summary>
    public bool Click(Widget target)
    {
        if (clickPhase > 0) return false;
        clickAt = target.ScreenRect.Center;
        clickPhase = 2;
        return true;
    }

    /// <summary>Hands this frame's input to the engine and starts a fresh frame of wants.</summary>
    public void Apply(InputState input)
    {
        for (var i = 1; i < KeyCount; i++)
        {
            var want = wanted[i];
            if (tapped[i])
            {
                // a key still down from the last frame is let up first; the tap waits a frame
                if (down[i]) { want = false; tapped[i] = true; }
                else { want = true; tapped[i] = false; tapCounts[i]++; }
            }
            if (want != down[i]) input.Inject((Key)i, want);
            down[i] = want;
            wanted[i] = false;
        }
        var click = false;
        var clicking = clickPhase > 0;
        if (clickPhase > 0 && clickAt is { } at)
        {
            input.InjectPointer(at);
            if (clickPhase == 2 && fireDown) fireWanted = false; // the button must come up before it can click
            else
            {
                click = clickPhase == 2;
                clickPhase--;
                if (clickPhase == 0) clickAt = null;
            }
        }
        var fire = (fireWanted && !clicking) || click;
        if (fire != fireDown) input.InjectMouseButton(MouseButton.Left, fire);
        fireDown = fire;
        fireWanted = false;
        if (aimWanted != aimDown) input.InjectMouseButton(MouseButton.Right, aimWanted);
        aimDown = aimWanted;
        aimWanted = false;
        if (mouse != Vector2.Zero) input.InjectMouseDelta(mouse);
        mouse = Vector2.Zero;
    }

    /// <summary>Lets go of everything (the bot hands the controls back).</summary>
    public void ReleaseAll(InputState input)
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (down[i]) input.Inject((Key)i, false);
            down[i] = wanted[i] = tapped[i] = false;
        }
        if (fireDown) input.InjectMouseButton(MouseButton.Left, false);
        fireDown = fireWanted = false;
        if (aimDown) input.InjectMouseButton(MouseButton.Right, false);
        aimDown = aimWanted = false;
        mouse = Vector2.Zero;
        clickPhase = 0;
        clickAt = null;
    }
}
