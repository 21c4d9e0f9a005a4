
namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// The proving grounds developers try the kits in. No menu leads to them, so the product
/// registers them only when the host is started with its developer switch.
/// </summary>
public static class DeveloperScenes
{
    public static void Register()
    {
        ArenaScene.Register();
        EnemyTestScene.Register();
    }
}
