using HarborStrike.Desktop.Rendering;
using HarborStrike.Engine;
using HarborStrike.Game.Automation;

namespace HarborStrike.Desktop.Platform;

/// <summary>What a script gets from the window: screenshots of the frame just drawn.</summary>
sealed class WindowAutomationHost(FrameRenderer renderer, Func<World> world) : IAutomationHost
{
    public bool IsHeadless => false;

    public bool TryScreenshot(string path, out string message) => renderer.TrySaveScreenshot(world(), path, out message);
}
