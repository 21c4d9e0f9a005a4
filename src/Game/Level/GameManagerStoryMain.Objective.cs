namespace HarborStrike.Game.Level;

public sealed partial class GameManagerStoryMain
{
    /// <summary>The goals the dialogue lines give, and where they are.</summary>
    public StoryGoals Goals { get; } = new();
}
