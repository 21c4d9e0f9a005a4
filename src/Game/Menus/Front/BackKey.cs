using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// Escape presses the back or close button it sits on, as a click would — only while that button
/// is shown and nothing covers it, and only once per press, so one screen goes back at a time.
/// </summary>
public sealed class BackKey : Component
{
    // the press already used this frame (a back that uncovers another back must not fire it too)
    static (World? world, long frame) used;

    public override void Update()
    {
        if (!Input.BackPressed) return;
        var world = World.Current;
        if (used.world == world && used.frame == world.Clock.FrameCount) return;
        var button = GetComponent<Button>();
        if (button == null || !button.Interactable) return;
        if (UiSystem.ButtonOf(world.Ui.HitTest(button.ScreenRect.Center)) != button) return;
        used = (world, world.Clock.FrameCount);
        button.Click();
    }
}
