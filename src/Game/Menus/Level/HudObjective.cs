using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Menus.Level;

/// <summary>One objective line of the HUD: shown once the level has any of it, struck off at zero.</summary>
public sealed class HudObjective
{
    public GameObject? row;
    public Label? count;
    public bool seen;
}
