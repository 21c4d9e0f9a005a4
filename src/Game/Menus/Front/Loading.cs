using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The small loading template: switches straight to the story's entry scene by its build index, no wait of its own.</summary>
public sealed class Loading : Component
{

    /// <summary>The build index this template loads: the survival and story entry.</summary>
    public static int SceneIndex => SceneTable.BuildIndexOf(SceneTable.Chapters);

    public override void Start()
    {
        // a refused scene must not leave this cover over a menu nobody can reach any more
        if (!World.Current.LoadScene(SceneIndex)) Destroy(GameObject);
    }
}
