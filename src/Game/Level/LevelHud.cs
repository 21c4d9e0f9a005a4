using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// What the level's code asks of the HUD over it: a grenade off the stock, a message, the
/// hostage's failure. The HUD stands above the level and publishes itself here when it starts,
/// so the level never names it.
/// </summary>
public interface ILevelHud
{
    GameObject GameObject { get; }
    bool IsLive { get; }
    void GrenadeThrown();
    void ShowDialogAndFail();
    IEnumerator ShowDialogue(string msg, Action? func);
}

public static class LevelHud
{
    /// <summary>The HUD that started last in this run, as <c>HudMenuListener.Instance</c> is.</summary>
    public static ILevelHud? Current { get => Session.InstanceOf<ILevelHud>(); set => Session.Publish(value); }

    /// <summary>The HUD if it still lives in this scene.</summary>
    public static ILevelHud? Live => Current is { IsLive: true } hud ? hud : null;
}
