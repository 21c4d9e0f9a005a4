/*
 * Holds a fixed list of one-line play hints, with key names written straight into the text, so a
 * line reads the same whatever the keys are bound to.
 */
namespace HarborStrike.Game.Platform.SceneLoading;

/// <summary>The lines the loading screen teaches between scenes.</summary>
public static class LoadingTips
{
    /// <summary>
    /// The loading screen draws a random index below All.Count, so the list must keep at least one
    /// entry, and the order carries no meaning.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        "Press G to throw a grenade.",
        "Head shots count more.",
        "Press H to use a medikit when your health runs low.",
        "Hold Left Shift to run. You only run going forward.",
        "Press C to crouch. Under a low ceiling you stay down.",
        "Press R to reload before you round the next corner.",
        "Enemies hear your shots. A loud fight brings company.",
        "Explosive drums go up together. One shot can clear a squad.",
        "Numbers 1 to 9 and the mouse wheel switch weapons.",
        "Lead hostages to safety. A dead hostage fails the mission.",
        "Stay out of the harbour water.",
        "Long drops hurt. Take the ladder.",
        "Cash from cleared missions buys weapons, grenades and medikits.",
    };
}
