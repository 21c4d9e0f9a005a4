using HarborStrike.Engine;
using HarborStrike.Game.Content.Story;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>"StoryMain", build index 3: the harbour, from the helicopter arrival to the final chase.</summary>
[ContentRegistrar]
public static class StoryMainScene
{
    public const string Name = "StoryMain";
    public const int BuildIndex = 3;

    public static void Register() => SceneCatalog.Register(Name, BuildIndex, StoryHarbour.Build);
}
