using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>On a chapter card: the chapter of the next mission to play is where the keyboard's focus starts.</summary>
public sealed class FrontierChapter : Component
{
    public int chapter;

    public override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        var next = Math.Clamp(Prefs.GetInt(SaveKeys.UnlockedLevels) + 1, 1, LevelSelectionListener.Levels);
        var frontier = (next - 1) / LevelSelectionListener.MissionsPerChapter + 1;
        button.FocusHint = chapter == frontier ? FocusHint.FirstChoice : FocusHint.Choice;
    }
}
