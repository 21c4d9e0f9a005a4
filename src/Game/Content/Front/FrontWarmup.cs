using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// While the title screen is up, reads the missions' files one a frame and builds each heavy menu
/// once off-scene, so the first opening of the mission selection or the weapon shop costs no more
/// than any later one.
/// </summary>
public sealed class FrontWarmup : Component
{
    static readonly string[] Menus = { TemplatePaths.Menus.ModeSelectionMenu, TemplatePaths.Menus.Inventory, TemplatePaths.Menus.SettingsMenu, TemplatePaths.Sky.LevelSelection };
    static bool menusBuilt;

    // the title screen's own first frames come first
    const int DelayFrames = 20;

    int waited;
    int mission = 1;
    int menu;

    public override void Update()
    {
        if (waited++ < DelayFrames) return;
        if (mission <= MissionIntel.Levels)
        {
            MissionIntel.For(mission++);
            return;
        }
        if (!menusBuilt && menu < Menus.Length)
        {
            // built detached and dropped: nothing wakes, nothing enters the scene
            Templates.Build(Menus[menu++]);
            return;
        }
        menusBuilt = true;
        Enabled = false;
    }
}
