using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The strip at the foot of an open mission card: cleared, with its stars and best time, or the
/// next one to play. A locked card shows its lock instead.
/// </summary>
public sealed class MissionMark : Component
{
    public int level;
    public GameObject? cleared;
    public GameObject? next;
    public Image?[] stars = Array.Empty<Image?>();
    public Label? bestTime;

    public override void Awake()
    {
        var unlocked = Math.Max(0, Prefs.GetInt(SaveKeys.UnlockedLevels));
        var best = RunRecords.MissionBest(level);
        var earned = RunRecords.MissionStars(level);
        // a mission replayed to a record is cleared, whatever the frontier says
        var done = level <= unlocked || earned > 0 || best != null;
        FrontMenu.Show(cleared, done);
        var frontier = level == Math.Min(unlocked + 1, LevelSelectionListener.Levels);
        FrontMenu.Show(next, !done && level == unlocked + 1);
        // the next mission to play (the last one once every mission is open) is where the keyboard's focus starts
        if (GetComponent<Button>() is { } card) card.FocusHint = frontier ? FocusHint.FirstChoice : FocusHint.Choice;
        if (!done) return;
        // a clear from before the records were kept still earns its first star
        RunSheet.Stars(stars, Math.Max(1, earned), HudIcons.StarOn, HudIcons.StarOff);
        if (bestTime != null) bestTime.Text = best is { } s ? RunRecords.Clock(s) : "CLEARED";
    }
}
