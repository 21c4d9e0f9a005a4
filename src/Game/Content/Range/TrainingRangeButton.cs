using HarborStrike.Engine;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Range;

/// <summary>The Extras way into the training range, with a way back to the menus once there.</summary>
public sealed class TrainingRangeButton : Component
{
    public void OpenRange()
    {
        FrontMenu.Sound("buttonclick");
        if (FrontMenu.LoadScene(SceneTable.Range)) RangeReturn.Arm(SceneTable.Range);
    }
}
