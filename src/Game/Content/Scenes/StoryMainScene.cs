using HarborStrike.Game.Content.Story;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>"StoryMain": the harbour, from the helicopter arrival to the final chase.</summary>
public static class StoryMainScene
{
    public static void Register() => SceneTable.Register(SceneTable.StoryMain, StoryHarbour.Build);
}
