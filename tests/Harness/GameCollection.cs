namespace HarborStrike.Tests.Harness;

/// <summary>
/// The game keeps process-wide state (the registry, the current world, shared instances), so
/// every test that boots it or touches that state runs in this collection, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
