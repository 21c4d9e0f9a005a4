using HarborStrike.Game.State;
using System.Diagnostics;
using System.Globalization;
using HarborStrike.Engine;

namespace HarborStrike.Desktop.Diagnostics;

/// <summary>
/// Start-up as the player feels it, from the moment the process was created (the runtime's own
/// start-up included): the first picture in the window, then the first frame of the main menu
/// with a button that can be clicked.
/// </summary>
sealed class StartupReport(TextWriter output)
{
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    bool firstFrameSeen, menuSeen;

    public static double MillisecondsSince(DateTime startUtc) => (DateTime.UtcNow - startUtc).TotalMilliseconds;

    /// <summary>After a frame has been presented (of <paramref name="world"/>, or before the game has one).</summary>
    public void Presented(World? world)
    {
        if (menuSeen) return;
        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            Write("first frame presented");
        }
        if (world != null && world.SceneName == SceneTable.MainMenu && world.Ui.VisibleButtons().Count > 0)
        {
            menuSeen = true;
            Write("main menu interactive");
        }
    }

    void Write(string what)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} after {MillisecondsSince(processStart):0} ms"));
        output.Flush();
    }
}
