using HarborStrike.Engine;
using HarborStrike.Game.Menus.Level;

namespace HarborStrike.Game.Content.Menus;

/// <summary>Registers the HUD and the in-level screens, with the store.</summary>
[ContentRegistrar]
public static class LevelMenusContent
{
    public static void Register()
    {
        Templates.Register(HudTemplate.Path, HudTemplate.Build);
        Templates.Register(LevelClearMenuTemplate.Path, LevelClearMenuTemplate.Build);
        Templates.Register(LevelFailMenuTemplate.Path, LevelFailMenuTemplate.Build);
        Templates.Register(GamePauseMenuTemplate.Path, GamePauseMenuTemplate.Build);
        Templates.Register(GranadePanelTemplate.Path, GranadePanelTemplate.Build);
        Templates.Register(MedikitPanelTemplate.Path, MedikitPanelTemplate.Build);
        Templates.Register(OtherOptionsTemplate.Path, OtherOptionsTemplate.Build);
        Templates.Register(StoreMenuTemplate.Path, StoreMenuTemplate.Build);
    }
}
