namespace HarborStrike.Game.Level;

// The opening's goals: the manifest, then the helicopter.
public sealed partial class GameManagerStoryStart
{
    /// <summary>The goals the dialogue lines give, and where they are.</summary>
    public StoryGoals Goals { get; } = new();
}
