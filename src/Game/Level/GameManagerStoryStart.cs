using HarborStrike.Engine;

namespace HarborStrike.Game.Level;

/// <summary>Runs the story's opening scene. The sequence joins this class in its own file; the kit hooks reach it here.</summary>
public sealed partial class GameManagerStoryStart : Component
{
    public static GameManagerStoryStart? Instance;

    public override void Awake()
    {
        Instance = this;
        Created();
    }

    partial void Created();
}
