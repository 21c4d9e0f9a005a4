using HarborStrike.Engine;

namespace HarborStrike.Game.Level;

/// <summary>The story's goal of the moment, from whichever story manager runs the scene.</summary>
public static class StoryGoal
{
    /// <summary>The goal line the HUD shows now, or null when there is none.</summary>
    public static string? Current =>
        GameManagerStoryMain.Instance is { IsLive: true } main ? main.Goals.Current
        : GameManagerStoryStart.Instance is { IsLive: true } start ? start.Goals.Current
        : null;

    /// <summary>Where the current goal is, or null.</summary>
    public static GameObject? CurrentPlace
    {
        get
        {
            var place = GameManagerStoryMain.Instance is { IsLive: true } main ? main.Goals.Place
                : GameManagerStoryStart.Instance is { IsLive: true } start ? start.Goals.Place
                : null;
            return place != null && place.IsAlive ? place : null;
        }
    }

    internal static string? Line(List<string> lines, int index) =>
        index >= 0 && index < lines.Count && !string.IsNullOrEmpty(lines[index]) ? lines[index] : null;

    internal static GameObject? Place(List<GameObject?> places, int index) =>
        index >= 0 && index < places.Count ? places[index] : null;
}

/// <summary>
/// A story manager's goals. Each dialogue line gives one, shown once the line is closed and taken
/// down when it is met (the phase cleared, the flare reached, the manifest taken), so the screen
/// never asks for something already done.
/// </summary>
public sealed class StoryGoals
{
    /// <summary>The goal each dialogue line gives, by the line's index (scene data beside the dialogue lines).</summary>
    public List<string> Lines { get; set; } = new();
    /// <summary>Where each goal is, by the same index (a phase's ground, a flare); null where it has no place.</summary>
    public List<GameObject?> Places { get; set; } = new();

    int offeredLine = -1;
    int shownLine = -1;

    /// <summary>The goal shown now, or null.</summary>
    public string? Current => StoryGoal.Line(Lines, shownLine);

    /// <summary>Where the goal shown now is, or null.</summary>
    public GameObject? Place => Current == null ? null : StoryGoal.Place(Places, shownLine);

    /// <summary>A dialogue line came up: its goal waits for it to be closed, and the old one is gone.</summary>
    public void Offer(int line)
    {
        offeredLine = line;
        shownLine = -1;
    }

    /// <summary>The dialogue panel was closed (its close control or a key): the goal it gave is on.</summary>
    public void DialogueClosed() => shownLine = offeredLine;

    public void Met() => shownLine = -1;
}
