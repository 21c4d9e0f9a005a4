using HarborStrike.Engine;

namespace HarborStrike.Game.Level;

// The opening's goals: the manifest, then the helicopter (see the main story's manager).
public sealed partial class GameManagerStoryStart
{
    public List<string> objectivesArray = new();
    public List<GameObject?> objectivePlaces = new();

    int offeredLine = -1;
    int objectiveLine = -1;

    public string? Objective => StoryGoal.Line(objectivesArray, objectiveLine);

    public GameObject? ObjectivePlace => Objective == null ? null : StoryGoal.Place(objectivePlaces, objectiveLine);

    void OfferObjective(int textNumber)
    {
        offeredLine = textNumber;
        objectiveLine = -1;
    }

    void DialogueClosed() => objectiveLine = offeredLine;

    /// <summary>The goal is met (the manifest taken, the helicopter reached).</summary>
    public void ObjectiveMet() => objectiveLine = -1;
}
