using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The keys of a story dialogue panel, on its root: Enter, Space or E close it as its button
/// does, and Escape or P pause over it. While the pause menu is up the panel steps out of sight
/// and takes no keys; resuming brings it back with the game still frozen.
/// </summary>
public sealed class StoryDialogKeys : Component
{
    public static readonly Key[] CloseKeys = { Key.Enter, Key.Space, Key.E };
    /// <summary>
    /// Real seconds after the panel comes up before a key closes it: Space is also the jump and E
    /// the take key, and a press meant for play must not throw away a line nobody has read.
    /// </summary>
    public const float KeyGrace = 0.3f;

    /// <summary>What the panel's close control does.</summary>
    public Action? close;

    Canvas? canvas;
    double shownAt;

    public override void Awake() => canvas = GetComponent<Canvas>();

    public override void OnEnable()
    {
        if (canvas != null) canvas.Enabled = true;
        shownAt = Time.RealTime;
    }

    public override void Update()
    {
        var paused = LevelFlow.IsOpen(LevelEscape.PausedTag);
        if (canvas != null && canvas.Enabled == paused) canvas.Enabled = !paused;
        if (paused || AdNetworks.Showing) return;
        if (LevelEscape.Take(EscapeLayer.Dialogue) || Input.GetActionDown(InputAction.Pause))
        {
            Pause();
            return;
        }
        if (Time.RealTime - shownAt < KeyGrace) return;
        foreach (var key in CloseKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            close?.Invoke();
            return;
        }
        if (Input.GetPadButtonDown(PadButton.A)) close?.Invoke();
    }

    /// <summary>
    /// The pause menu over the dialogue, at once: the dialogue has the game frozen already, and
    /// letting time run for the usual tenth of a second would move the story on behind it.
    /// </summary>
    void Pause()
    {
        Constants.isGamePaused = true;
        if (canvas != null) canvas.Enabled = false;
        LevelFlow.HideHud();
        Instantiate(TemplatePaths.Menus.GamePauseMenu);
        Time.TimeScale = 0f;
    }
}
