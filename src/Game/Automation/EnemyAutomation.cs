using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Automation;

/// <summary>The enemies' cheat for scripts ("kill-enemies") and the "enemies" section of the state dump.</summary>
public static class EnemyAutomation
{
    public static void Register()
    {
        ScriptCheats.Register("kill-enemies", _ =>
        {
            var killed = EnemyRoster.KillAll();
            return (true, $"killed {killed} enemies");
        });
        StateDump.RegisterSection("enemies", EnemyRoster.Dump);
    }
}
