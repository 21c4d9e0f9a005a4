namespace HarborStrike.Engine.UI;

/// <summary>What a screen's data says about a control, so the focus knows where to start.</summary>
public enum FocusHint
{
    None,
    /// <summary>The screen's main action (PLAY, START MISSION, RESUME, NEXT): the focus starts here, and goes here when it appears.</summary>
    MainAction,
    /// <summary>One of the choices that reveal the main action (a mode, a chapter, a mission): activating it sends the focus on to that action.</summary>
    Choice,
    /// <summary>A choice where the focus starts while no main action is shown (the first mode, the frontier chapter or mission).</summary>
    FirstChoice,
}

public enum FocusMove { Up, Down, Left, Right, Next, Previous }

/// <summary>
/// Keyboard and pad use of the menus. The topmost canvas that has a control the pointer could
/// reach is the screen; its buttons and sliders take the focus in reading order (rows top to
/// bottom, left to right in a row). The arrows move between rows and along them, Tab goes
/// round in reading order, Enter or Space press the focused button, left and right move a
/// focused slider. The pad's d-pad (or a flick of its left stick) moves as the arrows do and its A
/// presses as Enter does (its B is the back key already). Nothing happens while the pointer is locked in play. Other input
/// layers drive it through <see cref="Move"/> and <see cref="Activate"/>.
/// </summary>
public sealed class FocusManager
{
    public static readonly Key[] UpKeys = { Key.Up };
    public static readonly Key[] DownKeys = { Key.Down };
    public static readonly Key[] LeftKeys = { Key.Left };
    public static readonly Key[] RightKeys = { Key.Right };
    public static readonly Key[] ActivateKeys = { Key.Enter, Key.Space };
    public const PadButton ActivatePad = PadButton.A;

    /// <summary>
    /// Real seconds after play had the pointer before a key presses anything: a jump on Space as a
    /// screen comes up over play (an end screen, a dialogue) must not press its button unseen.
    /// </summary>
    public const double GraceAfterPlay = 0.3;
    const double RepeatDelay = 0.45, RepeatInterval = 0.09;
    /// <summary>A slider moves this share of its range per step (whole-number sliders at least one).</summary>
    const float SliderStep = 0.05f;

    readonly World world;
    readonly List<Widget> order = new();
    readonly List<int> rows = new();
    readonly List<Widget> scratch = new();
    readonly HashSet<Widget> mainsSeen = new(), mainsNow = new();
    readonly List<Canvas> canvases = new(), scratchCanvases = new();
    /// <summary>Where the focus was on each screen an overlay has covered.</summary>
    readonly Dictionary<Canvas, Widget> left = new();
    Canvas? lastScreen;
    Widget? lastFocused;
    /// <summary>The key (or, below zero, the pad button) that repeats while held.</summary>
    int repeatSource = int.MinValue;
    double repeatAt;
    double playUntil = double.NegativeInfinity;
    Vector2 lastPointer = new(float.NaN, float.NaN);
    bool revealPending;

    internal FocusManager(World world) => this.world = world;

    /// <summary>The focused button or slider, or null.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>The canvas that has the focus this frame (the screen), or null.</summary>
    public Canvas? Screen { get; private set; }

    /// <summary>The screen's controls in reading order, as of this frame's input phase.</summary>
    public IReadOnlyList<Widget> Order => order;

    /// <summary>The outline of the focused control (the game's accent colour).</summary>
    public Color RingColor { get; set; } = new(0.91f, 0.54f, 0.17f, 1f);

    /// <summary>Input phase, after the pointer and the back key.</summary>
    internal void Process(IReadOnlyList<Canvas> sortedCanvases)
    {
        var input = world.Input;
        var now = world.Clock.RealTime;
        if (world.Cursor.Locked)
        {
            playUntil = now;
            order.Clear();
            rows.Clear();
            mainsSeen.Clear();
            Focused = lastFocused = null;
            Screen = lastScreen = null;
            left.Clear();
            revealPending = false;
            return;
        }

        Collect(sortedCanvases);
        Settle();
        FollowPointer(input);
        lastFocused = Focused;

        if (Focused == null) return;
        // Alt+Enter is the window's (full screen), not the menu's
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (!alt && Pressed(ActivateKeys, input, out var activateKey))
        {
            if (Activate()) input.Consume(activateKey);
        }
        else if (input.GetPadButtonDown(ActivatePad))
        {
            if (Activate()) input.ConsumePad(ActivatePad);
        }
        else if (input.GetKeyDown(Key.Tab))
        {
            input.Consume(Key.Tab);
            Move(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FocusMove.Previous : FocusMove.Next);
        }
        else if (Repeated(UpKeys, PadButton.DpadUp, input, now)) Move(FocusMove.Up);
        else if (Repeated(DownKeys, PadButton.DpadDown, input, now)) Move(FocusMove.Down);
        else if (Repeated(LeftKeys, PadButton.DpadLeft, input, now)) Move(FocusMove.Left);
        else if (Repeated(RightKeys, PadButton.DpadRight, input, now)) Move(FocusMove.Right);
        // a flick of the left stick is a step too (the input layer reads it as the menu's keys)
        else if (input.GetButtonDown("Menu Up")) Move(FocusMove.Up);
        else if (input.GetButtonDown("Menu Down")) Move(FocusMove.Down);
        else if (input.GetButtonDown("Menu Left")) Move(FocusMove.Left);
        else if (input.GetButtonDown("Menu Right")) Move(FocusMove.Right);
        lastFocused = Focused;
    }

    /// <summary>
    /// Presses the focused button, as a click would; a choice sends the focus on to the action it
    /// reveals. Nothing in the moment after play had the pointer.
    /// </summary>
    public bool Activate()
    {
        if (Focused is not Button b || !b.Interactable || !b.IsActiveAndEnabled) return false;
        if (world.Clock.RealTime - playUntil < GraceAfterPlay) return false;
        revealPending = b.FocusHint is FocusHint.Choice or FocusHint.FirstChoice;
        b.Click();
        return true;
    }

    /// <summary>Moves the focus (left and right move a focused slider instead).</summary>
    public void Move(FocusMove move)
    {
        if (Focused == null || order.Count == 0) return;
        if (Focused is Slider s && move is FocusMove.Left or FocusMove.Right)
        {
            Nudge(s, move == FocusMove.Right ? 1 : -1);
            return;
        }
        var at = order.IndexOf(Focused);
        if (at < 0) return;
        Focused = move switch
        {
            FocusMove.Next or FocusMove.Right => order[(at + 1) % order.Count],
            FocusMove.Previous or FocusMove.Left => order[(at - 1 + order.Count) % order.Count],
            FocusMove.Down => NearestInNextRow(at, +1),
            _ => NearestInNextRow(at, -1),
        };
    }

    static void Nudge(Slider s, int direction)
    {
        if (!s.Interactable) return;
        var step = (s.MaxValue - s.MinValue) * SliderStep;
        if (s.WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        s.Value += direction * step;
    }

    // ---- the screen and its controls ----

    void Collect(IReadOnlyList<Canvas> sorted)
    {
        order.Clear();
        Screen = null;
        canvases.Clear();
        for (var i = sorted.Count - 1; i >= 0; i--)
            if (sorted[i].IsActiveAndEnabled && sorted[i].TakesFocus) canvases.Add(sorted[i]);
        var drawList = world.Ui.DrawList();
        foreach (var canvas in canvases)
        {
            scratch.Clear();
            Gather(canvas.GameObject, scratch);
            foreach (var w in scratch)
                if (Reachable(w, drawList)) order.Add(w);
            if (order.Count == 0) continue;
            Screen = canvas;
            break;
        }
        SortReadingOrder(order, rows);
    }

    static void Gather(GameObject obj, List<Widget> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && IsControl(w)) into.Add(w);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() == null) Gather(child, into);
        }
    }

    static bool IsControl(Widget w) =>
        w.Enabled && w.Focusable && w.EffectiveAlpha > 0.05f
        && w switch { Button b => b.Interactable, Slider s => s.Interactable, _ => false };

    /// <summary>The pointer could press it: at its centre the topmost widget of a screen is its own (advert banners and the like aside).</summary>
    bool Reachable(Widget control, IReadOnlyList<Widget> drawList)
    {
        var centre = control.ScreenRect.Center;
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var w = drawList[i];
            if (!w.RaycastTarget || !w.ScreenRect.Contains(centre) || !TakesFocus(w)) continue;
            return control is Slider ? UiSystem.SliderOf(w) == control : UiSystem.ButtonOf(w) == control;
        }
        return false;
    }

    static bool TakesFocus(Widget w)
    {
        for (var t = w.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) return c.TakesFocus;
        }
        return true;
    }

    /// <summary>
    /// Where the focus goes: back where it was on a screen shown again (an overlay over it has
    /// closed), to a main action just shown, or to the start when it has nowhere to be.
    /// </summary>
    void Settle()
    {
        Widget? revealed = null;
        mainsNow.Clear();
        foreach (var w in order)
        {
            if (w.FocusHint != FocusHint.MainAction) continue;
            mainsNow.Add(w);
            if (revealed == null && !mainsSeen.Contains(w)) revealed = w;
        }
        mainsSeen.Clear();
        mainsSeen.UnionWith(mainsNow);
        var returned = Screen != lastScreen && Screen != null && left.TryGetValue(Screen, out var before) && order.Contains(before) ? before : null;
        if (lastScreen != null && lastFocused != null && Screen != lastScreen) left[lastScreen] = lastFocused;
        if (Screen != lastScreen) Forget();
        lastScreen = Screen;
        if (returned != null)
        {
            revealPending = false;
            Focused = lastFocused = returned;
            return;
        }
        if (revealPending)
        {
            revealPending = false;
            revealed ??= First(FocusHint.MainAction);
        }
        if (revealed != null) Focused = revealed;
        else if (Focused == null || !order.Contains(Focused)) Focused = Start();
        lastFocused = Focused;
    }

    /// <summary>Screens that are gone leave no memory behind.</summary>
    void Forget()
    {
        scratchCanvases.Clear();
        foreach (var c in left.Keys)
            if (c.IsDestroyed || !c.GameObject.IsAlive) scratchCanvases.Add(c);
        foreach (var c in scratchCanvases) left.Remove(c);
    }

    /// <summary>The main action; else the first open choice (a screen's own pick, or its first choice); else the first control.</summary>
    Widget? Start() => First(FocusHint.MainAction) ?? First(FocusHint.FirstChoice) ?? First(FocusHint.Choice) ?? (order.Count > 0 ? order[0] : null);

    Widget? First(FocusHint hint)
    {
        foreach (var w in order)
            if (w.FocusHint == hint) return w;
        return null;
    }

    /// <summary>A mouse that moves over a control takes the focus there, so Enter never presses something else.</summary>
    void FollowPointer(InputState input)
    {
        var p = input.MouseUiPosition;
        if (p == lastPointer) return;
        var first = float.IsNaN(lastPointer.X);
        lastPointer = p;
        // where the pointer happens to rest when the game starts is no choice of the player's
        if (first) return;
        var hit = world.Ui.HitTest(p);
        foreach (var w in order)
            if (w is Button ? UiSystem.ButtonOf(hit) == w : UiSystem.SliderOf(hit) == w)
            {
                Focused = w;
                return;
            }
    }

    // ---- reading order ----

    static bool SameRow(Rect a, Rect b)
    {
        var ca = a.Center.Y;
        var cb = b.Center.Y;
        return (ca >= b.Y && ca <= b.YMax) || (cb >= a.Y && cb <= a.YMax);
    }

    static readonly IComparer<Widget> LeftToRight = Comparer<Widget>.Create(static (a, b) => a.ScreenRect.X.CompareTo(b.ScreenRect.X));

    /// <summary>
    /// Rows top to bottom (a control whose middle lies within the height of a row's first control,
    /// or the other way round, joins that row), each left to right; <paramref name="rows"/> gets
    /// each control's row number.
    /// </summary>
    internal static void SortReadingOrder(List<Widget> list, List<int> rows)
    {
        rows.Clear();
        list.Sort(static (a, b) =>
        {
            Rect ra = a.ScreenRect, rb = b.ScreenRect;
            return ra.Y != rb.Y ? ra.Y.CompareTo(rb.Y) : ra.X.CompareTo(rb.X);
        });
        var start = 0;
        while (start < list.Count)
        {
            var head = list[start].ScreenRect;
            var end = start + 1;
            while (end < list.Count && SameRow(head, list[end].ScreenRect)) end++;
            list.Sort(start, end - start, LeftToRight);
            var row = rows.Count == 0 ? 0 : rows[^1] + 1;
            for (var i = start; i < end; i++) rows.Add(row);
            start = end;
        }
    }

    /// <summary>The control of the next row up or down (round at the ends) nearest below or above the current one.</summary>
    Widget NearestInNextRow(int at, int direction)
    {
        var rowCount = rows[^1] + 1;
        var target = (rows[at] + direction + rowCount) % rowCount;
        var x = order[at].ScreenRect.Center.X;
        Widget? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < order.Count; i++)
        {
            if (rows[i] != target) continue;
            var d = MathF.Abs(order[i].ScreenRect.Center.X - x);
            if (d < bestDistance) { best = order[i]; bestDistance = d; }
        }
        return best ?? order[at];
    }

    // ---- keys ----

    static bool Pressed(Key[] keys, InputState input, out Key which)
    {
        foreach (var k in keys)
            if (input.GetKeyDown(k)) { which = k; return true; }
        which = Key.None;
        return false;
    }

    /// <summary>Down this frame, or held long enough to repeat (a held arrow runs down a list, a held right slides a slider).</summary>
    bool Repeated(Key[] keys, PadButton pad, InputState input, double now)
    {
        foreach (var k in keys)
            if (Repeats((int)k, input.GetKeyDown(k), input.GetKey(k), now)) return true;
        return Repeats(-1 - (int)pad, input.GetPadButtonDown(pad), input.GetPadButton(pad), now);
    }

    bool Repeats(int source, bool down, bool held, double now)
    {
        if (down)
        {
            repeatSource = source;
            repeatAt = now + RepeatDelay;
            return true;
        }
        if (source == repeatSource && held && now >= repeatAt)
        {
            repeatAt = now + RepeatInterval;
            return true;
        }
        return false;
    }
}
