using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The strip at the foot of an open mission card: cleared, or the next one to play. A locked card shows its lock instead.</summary>
public sealed class MissionMark : Component
{
    public int level;
    public GameObject? cleared;
    public GameObject? next;

    public override void Awake()
    {
        var unlocked = Math.Max(0, Prefs.GetInt(SaveKeys.UnlockedLevels));
        FrontMenu.Show(cleared, level <= unlocked);
        FrontMenu.Show(next, level == unlocked + 1);
    }
}
