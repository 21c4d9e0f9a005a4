/*
 * Ties the template paths of the in-level screens to the methods that build them, so other code
 * can ask Templates for a screen by path.
 */
using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Menus;

/// <summary>Registers the HUD and the in-level screens, with the store.</summary>
public static class LevelMenusContent
{
    public static void Register()
    {
        // The Build methods are passed, not called. Screens that read the play state, such as the
        // clear and fail menus, rely on being built only when needed.
        Templates.Register(TemplatePaths.Menus.Hud, HudTemplate.Build);
        Templates.Register(TemplatePaths.Menus.LevelClearMenu, LevelClearMenuTemplate.Build);
        Templates.Register(TemplatePaths.Menus.LevelFailMenu, LevelFailMenuTemplate.Build);
        Templates.Register(TemplatePaths.Menus.GamePauseMenu, GamePauseMenuTemplate.Build);
        Templates.Register(TemplatePaths.Menus.GranadePanel, GranadePanelTemplate.Build);
        Templates.Register(TemplatePaths.Menus.MedikitPanel, MedikitPanelTemplate.Build);
        Templates.Register(TemplatePaths.Menus.OtherOptions, OtherOptionsTemplate.Build);
        Templates.Register(TemplatePaths.Menus.StoreMenu, StoreMenuTemplate.Build);
    }
}
