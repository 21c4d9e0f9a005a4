using HarborStrike.Engine;
using HarborStrike.Game.Platform.SceneLoading;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The small loading template: switches to the scene with build index 1 as soon as it exists.</summary>
public sealed class Loading : Component
{
    public const string TemplatePath = "Menus/Loading";
    public const int SceneIndex = 1;

    public override void Start()
    {
        // a refused scene must not leave this screen over a menu nobody can reach any more
        if (!SceneLoader.LoadScene(SceneIndex)) Destroy(GameObject);
    }
}
