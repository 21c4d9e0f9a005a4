using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The small loading template: switches straight to the scene with build index 1, no wait of its own.</summary>
public sealed class Loading : Component
{
    public const string TemplatePath = "Menus/Loading";
    public const int SceneIndex = 1;

    public override void Start()
    {
        // a refused scene must not leave this cover over a menu nobody can reach any more
        if (!World.Current.LoadScene(SceneIndex)) Destroy(GameObject);
    }
}
