/*
 * Answers the quit prompt: yes requests the application's exit, no only destroys this panel's
 * object.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform.Device;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The quit confirmation.</summary>
public sealed class QuitMenuListiner : Component
{
    public void Yes() => AppQuit.Request();

    public void No() => Destroy(GameObject);
}
