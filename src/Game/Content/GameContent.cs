using HarborStrike.Game.Content.Scenes;

namespace HarborStrike.Game.Content;

/// <summary>Registers every scene and template of the game (once per process; registering again is harmless).</summary>
public static class GameContent
{
    static readonly object gate = new();
    static bool registered;

    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered) return;
            registered = true;
            MainMenuScene.Register();
        }
    }
}
