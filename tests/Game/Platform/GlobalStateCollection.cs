namespace HarborStrike.Tests.Game.Platform;

/// <summary>
/// Analytics, UrlOpener and AppQuit are process-wide; tests that reset or inspect them run on
/// their own so no other test's events or links land in the middle.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Process-wide platform state";
}
