
/*
 * Register fills the template registry for the front end: each call stores one screen's build
 * function under its template path, as the templates here do through Templates.Register, so a
 * screen left off this list cannot be built by path.
 */
namespace HarborStrike.Game.Content.Front;

/// <summary>Registers the front end's templates.</summary>
public static class FrontContent
{
    public static void Register()
    {
        MainMenuTemplate.Register();
        ConsentPanelTemplate.Register();
        QuitMenuTemplate.Register();
        MoreGamesPanelTemplate.Register();
        ModeSelectionMenuTemplate.Register();
        InventoryTemplate.Register();
        SettingsMenuTemplate.Register();
        LoadingTemplate.Register();
        VahicleSelectionSkyTemplate.Register();
        LevelSelectionSkyTemplate.Register();
        GameModeSelectionTemplate.Register();
        StoreMenu1v1Template.Register();
        StoreMenuTTTemplate.Register();
        StoreMenuRRTemplate.Register();
    }
}
