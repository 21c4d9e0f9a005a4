using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The story mode's way to its briefing panel (the one tagged "StoryMenu") in place of the mode panel.</summary>
public sealed class StoryBriefingEntry : Component
{
    public GameObject? storyMenu;
    public GameObject? modePanel;

    public void Open()
    {
        FrontMenu.Sound("buttonclick");
        FrontMenu.Show(modePanel, false);
        FrontMenu.Show(storyMenu, true);
    }
}
