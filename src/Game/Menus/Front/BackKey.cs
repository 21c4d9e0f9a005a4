using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// Escape presses the back or close button it sits on, as a click would, while that button
/// belongs to the topmost screen — whether or not an advert banner lies over it — and only once
/// per press, so one screen goes back at a time.
/// </summary>
public sealed class BackKey : Component
{
    public override void Update()
    {
        var button = GetComponent<Button>();
        if (button != null && FrontEscape.Take(button)) button.Click();
    }
}
