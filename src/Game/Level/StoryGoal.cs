using HarborStrike.Engine;

namespace HarborStrike.Game.Level;

/// <summary>The story's goal of the moment, from whichever story manager runs the scene.</summary>
public static class StoryGoal
{
    /// <summary>The goal line the HUD shows now, or null when there is none.</summary>
    public static string? Current =>
        GameManagerStoryMain.Instance is { IsLive: true } main ? main.Objective
        : GameManagerStoryStart.Instance is { IsLive: true } start ? start.Objective
        : null;

    /// <summary>Where the current goal is, or null.</summary>
    public static GameObject? CurrentPlace
    {
        get
        {
            var place = GameManagerStoryMain.Instance is { IsLive: true } main ? main.ObjectivePlace
                : GameManagerStoryStart.Instance is { IsLive: true } start ? start.ObjectivePlace
                : null;
            return place != null && place.IsAlive ? place : null;
        }
    }

    internal static string? Line(List<string> lines, int index) =>
        index >= 0 && index < lines.Count && !string.IsNullOrEmpty(lines[index]) ? lines[index] : null;

    internal static GameObject? Place(List<GameObject?> places, int index) =>
        index >= 0 && index < places.Count ? places[index] : null;
}
