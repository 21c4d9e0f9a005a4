namespace HarborStrike.Game.Bot;

/// <summary>How a run of the bot ended.</summary>
public enum BotOutcome
{
    /// <summary>Still playing.</summary>
    Running,
    /// <summary>The clear screen came up.</summary>
    Cleared,
    /// <summary>The fail screen came up.</summary>
    Failed,
    /// <summary>The time ran out first (survival always ends this way unless the bot falls).</summary>
    Timeout,
    /// <summary>There was nothing to play: no mission, survival or story scene came up.</summary>
    NoScene,
}

/// <summary>A place where the bot made no headway towards where it was going.</summary>
public sealed record StuckReport(Vector3 Position, Vector3 Goal, string GoalName, double At)
{
    /// <summary>Seconds it stayed stuck (until it made headway again, or the run ended).</summary>
    public double Seconds { get; internal set; }
}

/// <summary>One run of the bot, for the dump and the benchmark.</summary>
public sealed class BotRunResult
{
    public required BotSkill Skill { get; init; }
    public required int Seed { get; init; }
    public BotSceneKind Scene { get; internal set; }
    public BotOutcome Outcome { get; internal set; } = BotOutcome.Running;
    /// <summary>Game seconds from the bot's start to the end screen (or to the end of its time).</summary>
    public double Seconds { get; internal set; }
    /// <summary>Health when the run ended (0 when it fell).</summary>
    public float HealthLeft { get; internal set; }
    public int MedikitsUsed { get; internal set; }
    public int GrenadesThrown { get; internal set; }
    public int Deaths { get; internal set; }
    /// <summary>What the player would say killed him: the enemy that was shooting ("Soldier 3"), "explosion", or "unknown".</summary>
    public string? KilledBy { get; internal set; }
    public int Shots { get; internal set; }
    /// <summary>Shots that showed the hit marker.</summary>
    public int Hits { get; internal set; }
    /// <summary>Enemies seen to fall while the bot was shooting at them.</summary>
    public int Kills { get; internal set; }
    public List<StuckReport> Stuck { get; } = new();
    /// <summary>Survival: waves whose last enemy fell. Story: the phase reached.</summary>
    public int WavesSurvived { get; internal set; }
    public int StoryPhase { get; internal set; }
    /// <summary>Scenes played, in order (the story's opening hands over to its main scene).</summary>
    public List<string> Scenes { get; } = new();
}
