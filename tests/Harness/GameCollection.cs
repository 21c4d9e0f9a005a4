namespace HarborStrike.Tests.Harness;

/// <summary>
/// Each run of the game keeps its state in its own world and session, so test classes run side by
/// side. A test that changes what every run in the process shares (the environment, a registry of
/// content it adds to or reads as a whole) runs in this collection instead: one at a time, after
/// the others have finished.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
