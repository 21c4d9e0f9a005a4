using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The sky-level dial: turns to the level chosen last and opens the locks of the levels flown.</summary>
public sealed class LevelManagerSky : Component
{
    public const int Levels = 12;

    public GameObject?[] lockArray = Array.Empty<GameObject?>();

    /// <summary>The dial's turn about its vertical axis for a sky level: level 1 at −16°, 15° per level.</summary>
    public static float DialAngle(int level) => 15f * level - 31f;

    // the dial and the locks are set before the menu is first drawn
    public override void Awake()
    {
        if (Prefs.GetInt(SaveKeys.CurrentLevelSky) == 0) Prefs.SetInt(SaveKeys.CurrentLevelSky, 1);
        Transform.LocalRotation = VectorMath.Euler(0f, DialAngle(Prefs.GetInt(SaveKeys.CurrentLevelSky)), 0f);
        var stored = Prefs.GetInt(SaveKeys.UnlockedLevelsSky);
        if (stored >= Levels) Prefs.SetInt(SaveKeys.UnlockedLevelsSky, Levels - 1);
        else if (stored < 0) Prefs.SetInt(SaveKeys.UnlockedLevelsSky, 0);
        var unlocked = Prefs.GetInt(SaveKeys.UnlockedLevelsSky);
        for (var i = 0; i <= unlocked && i < lockArray.Length; i++) LevelSelectionListener.HideLock(lockArray[i]);
        // the next level to fly is where the keyboard's focus starts
        if (unlocked < lockArray.Length && lockArray[unlocked]?.GetComponent<Button>() is { } next) next.FocusHint = FocusHint.FirstChoice;
    }
}
