namespace HarborStrike.Game.Bot;

/// <summary>How well the bot plays: a newcomer, a regular player, a seasoned one.</summary>
public enum BotSkill { Novice, Average, Expert }

public static class BotSkills
{
    public static readonly string[] Names = { "novice", "average", "expert" };

    public static bool TryParse(string? text, out BotSkill skill)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (!string.Equals(Names[i], text, StringComparison.OrdinalIgnoreCase)) continue;
            skill = (BotSkill)i;
            return true;
        }
        skill = BotSkill.Average;
        return false;
    }

    public static string Name(this BotSkill skill) => Names[(int)skill];
}
