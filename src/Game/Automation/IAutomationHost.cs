namespace HarborStrike.Game.Automation;

/// <summary>What the executable offers a script beyond the game itself.</summary>
public interface IAutomationHost
{
    bool IsHeadless { get; }

    /// <summary>Writes a PNG of the current frame. Headless hosts return false with a message saying so.</summary>
    bool TryScreenshot(string path, out string message);
}

/// <summary>A host without a window: screenshots are a no-op that says so.</summary>
public sealed class HeadlessAutomationHost : IAutomationHost
{
    public bool IsHeadless => true;

    public bool TryScreenshot(string path, out string message)
    {
        message = $"screenshot {path}: skipped, there is no window in a headless run";
        return false;
    }
}
