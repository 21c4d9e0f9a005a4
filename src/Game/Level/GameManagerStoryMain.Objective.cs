using HarborStrike.Engine;

namespace HarborStrike.Game.Level;

// The goal on the HUD: each dialogue line gives one, shown once the line is closed and taken
// down when it is met (the phase cleared, the flare reached), so the screen never asks for
// something already done.
public sealed partial class GameManagerStoryMain
{
    /// <summary>The goal each dialogue line gives, by the line's index (scene data beside <see cref="dialogsArray"/>).</summary>
    public List<string> objectivesArray = new();
    /// <summary>Where each goal is, by the same index (a phase's ground, a flare); null where it has no place.</summary>
    public List<GameObject?> objectivePlaces = new();

    int offeredLine = -1;
    int objectiveLine = -1;

    /// <summary>The goal shown now, or null.</summary>
    public string? Objective => StoryGoal.Line(objectivesArray, objectiveLine);

    /// <summary>Where the goal shown now is, or null.</summary>
    public GameObject? ObjectivePlace => Objective == null ? null : StoryGoal.Place(objectivePlaces, objectiveLine);

    /// <summary>A dialogue line came up: its goal waits for it to be closed, and the old one is gone.</summary>
    void OfferObjective(int textNumber)
    {
        offeredLine = textNumber;
        objectiveLine = -1;
    }

    /// <summary>The dialogue panel was closed (its close control or a key): the goal it gave is on.</summary>
    public void DialogueClosed() => objectiveLine = offeredLine;

    void ObjectiveMet() => objectiveLine = -1;
}
