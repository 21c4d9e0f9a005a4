/*
 * Holds the loading screen's play hints with actions named in braces in place of keys.
 * LoadingScreen.Show picks one at random and passes it through KeyHints.Format before the layout
 * sees it, so a hint follows the player's bindings.
 */
namespace HarborStrike.Game.Platform.SceneLoading;

/// <summary>The lines the loading screen teaches between scenes; keys in braces read as bound (see KeyHints).</summary>
public static class LoadingTips
{
    /// <summary>
    /// Lines can be added or reordered freely, since the pick uses All.Count, but the list must not
    /// become empty.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        "Press {GRENADE} to throw a grenade.",
        "Head shots count more.",
        "Press {MEDIKIT} to use a medikit when your health runs low.",
        "Hold {RUN} to run. You only run going forward.",
        "Press {CROUCH} to crouch. Under a low ceiling you stay down.",
        "Press {RELOAD} to reload before you round the next corner.",
        "Enemies hear your shots. A loud fight brings company.",
        "Explosive drums go up together. One shot can clear a squad.",
        "{WEAPON_1} to {WEAPON_9}, {NEXT_WEAPON} and {PREVIOUS_WEAPON} switch weapons.",
        "Lead hostages to safety. A dead hostage fails the mission.",
        "Hold {AIM} to aim down the sights. Scoped, hold {STEADY} to steady your breath.",
        "Stay out of the harbour water.",
        "Long drops hurt. Take the ladder.",
        "Cash from cleared missions buys weapons, grenades and medikits.",
    };
}
