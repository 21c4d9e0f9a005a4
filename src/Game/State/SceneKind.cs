namespace HarborStrike.Game.State;

/// <summary>
/// The values of <see cref="Constants.sceneToLoad"/>, the kind of play in progress. The field stays
/// a plain integer, as the game's data has it; these give its values names.
/// </summary>
public static class SceneKind
{
    /// <summary>The menus.</summary>
    public const int FrontEnd = 0;
    /// <summary>A mission, run by the level manager.</summary>
    public const int Missions = 1;
    /// <summary>Survival waves.</summary>
    public const int Survival = 2;
    /// <summary>The story, its opening and its main scene.</summary>
    public const int Story = 3;
    /// <summary>Between the story's opening and its main scene, until the main manager starts.</summary>
    public const int StoryHandOver = 4;
}
