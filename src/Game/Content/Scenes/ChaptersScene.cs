using HarborStrike.Engine;
using HarborStrike.Game.Content.Story;
using HarborStrike.Game.Content.Survival;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// "Chapters", build index 1: the entry to survival and story play. With `sceneToLoad` 2 it is the
/// survival dockyard; otherwise (3 from the menus) the story's opening on the outer pier.
/// </summary>
[ContentRegistrar]
public static class ChaptersScene
{
    public const string Name = "Chapters";
    public const int BuildIndex = 1;

    public static void Register()
    {
        SceneCatalog.Register(Name, BuildIndex, Build);
        Templates.Register(SurvivalEnemy.Path, SurvivalEnemy.Build);
    }

    static void Build(SceneBuilder scene)
    {
        if (Constants.sceneToLoad == 2) SurvivalArena.Build(scene);
        else StoryOpening.Build(scene);
    }
}
