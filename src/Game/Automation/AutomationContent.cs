using HarborStrike.Game.Content.Range;

namespace HarborStrike.Game.Automation;

/// <summary>
/// The subsystems' faces to scripts, their state dump sections and cheats, registered once per
/// process the first time anything reaches the dump or the cheats. Automation stands above the
/// game and reads it; the game's own start-up never calls up into here.
/// </summary>
static class AutomationContent
{
    static readonly object gate = new();
    static bool registered;

    internal static void EnsureRegistered()
    {
        // the registrations below come back through here on the same thread: the flag is up by then
        lock (gate)
        {
            if (registered) return;
            registered = true;
            // the sections print in this order
            AdsDumpSection.Register();
            BotDumpSections.Register();
            RunStatsContent.Register();
            EnemyAutomation.Register();
            FpsAutomation.Register();
            FpsAutomation.OtherPlayer = CourseWalk.DumpSection;
            // after the shooter kit's: in a flight its "player" section and cheats speak for the gunship
            SkyAutomation.Register();
        }
    }
}
