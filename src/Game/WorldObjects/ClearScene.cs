using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Removes every dropped box and every fragment of shrapnel when its control is released after a click.</summary>
public sealed class ClearScene : Component
{
    public const string BoxTag = "box";
    public const string ShrapnelTag = "shrapnel";

    /// <summary>The control's release after a click (a UI button fires on release over it).</summary>
    public void Clear() => RemoveOldObjects();

    void RemoveOldObjects()
    {
        foreach (var box in GameObject.FindGameObjectsWithTag(BoxTag)) Destroy(box);
        foreach (var piece in GameObject.FindGameObjectsWithTag(ShrapnelTag)) Destroy(piece);
    }
}
