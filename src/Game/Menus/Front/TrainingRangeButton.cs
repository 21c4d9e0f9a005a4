using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The Extras way into the training range, with a way back to the menus once there.</summary>
public sealed class TrainingRangeButton : Component
{
    public const string RangeScene = "Range";

    public void OpenRange()
    {
        FrontMenu.Sound("buttonclick");
        if (FrontMenu.LoadScene(RangeScene)) RangeReturn.Arm(RangeScene);
    }
}
