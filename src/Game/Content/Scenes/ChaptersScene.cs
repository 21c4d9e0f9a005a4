using HarborStrike.Engine;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Content.Survival;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// "Chapters": the entry to survival and story play. With `sceneToLoad` 2 it is the
/// survival dockyard; otherwise (3 from the menus) the story's opening on the outer pier.
/// </summary>
public static class ChaptersScene
{
    public static void Register()
    {
        SceneTable.Register(SceneTable.Chapters, Build);
        Templates.Register(TemplatePaths.Survival.Raider, SurvivalEnemy.Build);
    }

    static void Build(SceneBuilder scene)
    {
        if (Constants.sceneToLoad == SceneKind.Survival) SurvivalArena.Build(scene);
        else StoryOpening.Build(scene);
    }
}
