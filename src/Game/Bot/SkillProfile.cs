namespace HarborStrike.Game.Bot;

/// <summary>
/// The limits of a human player at one level of skill. The figures follow what is commonly
/// measured for people at a mouse: about 0.25 s for a simple reaction to something already
/// expected, 0.4–0.6 s to pick out a new target and react to it, and a first flick that lands
/// a few degrees off and settles over a few tenths of a second. Turn speed is how fast the view
/// swings across the screen on a big flick. The rest is how a player of that level fights:
/// when they duck into cover, when they heal, reload and throw.
/// </summary>
public sealed record SkillProfile
{
    public required BotSkill Skill { get; init; }

    /// <summary>Seconds to pick out a target that has just come into view, at close range.</summary>
    public required float RecognitionTime { get; init; }
    /// <summary>Seconds to react to something expected: a known enemy stepping back into view, a hit.</summary>
    public required float SimpleReaction { get; init; }
    /// <summary>Degrees the first flick onto a new target lands off it.</summary>
    public required float AimError { get; init; }
    /// <summary>Seconds (time constant) over which that error settles.</summary>
    public required float AimSettle { get; init; }
    /// <summary>Degrees of wobble that stays once the aim has settled.</summary>
    public required float AimTremor { get; init; }
    /// <summary>Fastest swing of the view, degrees per second.</summary>
    public required float TurnSpeed { get; init; }
    /// <summary>How far off the body the crosshair may be when the trigger is pulled, as a share of the body's width.</summary>
    public required float TriggerTolerance { get; init; }
    /// <summary>Seconds an automatic weapon is held down before the player lets the aim settle again.</summary>
    public required float BurstSeconds { get; init; }
    /// <summary>Seconds between shots of a semi-automatic: how fast the player clicks.</summary>
    public required float ClickInterval { get; init; }

    /// <summary>Health below which the player breaks off a fight for cover (0: never).</summary>
    public required float CoverHealth { get; init; }
    /// <summary>Seconds held in cover before going back at the enemy.</summary>
    public required float CoverHold { get; init; }
    /// <summary>Health below which a medikit is used once nobody is shooting.</summary>
    public required float HealHealth { get; init; }
    /// <summary>Health below which a medikit is used whatever is going on.</summary>
    public required float PanicHealth { get; init; }
    /// <summary>Health below which a medikit is used as soon as no enemy is in view, though the fight goes on (0: never).</summary>
    public required float HealOutOfSight { get; init; }
    /// <summary>Health below which, once hit, it breaks the line to every enemy wherever it is: fighting, hunting or on the way (0: never).</summary>
    public required float FallBackHealth { get; init; }
    /// <summary>Enemies firing at once from which it pulls back out of their sight and takes them one at a time (0: never).</summary>
    public required int OutnumberedAt { get; init; }
    /// <summary>Ducks out of sight to reload, or with the magazine empty, when an enemy is in view.</summary>
    public required bool ReloadsInCover { get; init; }
    /// <summary>A magazine below this share is reloaded when no enemy is in view (0: only when empty).</summary>
    public required float ReloadShare { get; init; }
    /// <summary>Throws grenades at groups of at least this many enemies (0: never throws).</summary>
    public required int GrenadeGroup { get; init; }
    /// <summary>Also throws at a single enemy that hides behind cover it cannot shoot through.</summary>
    public required bool GrenadesAtCover { get; init; }
    /// <summary>Crouches to steady the aim at targets beyond this range, metres.</summary>
    public required float CrouchBeyond { get; init; }
    /// <summary>Closes in on targets beyond this range before shooting, metres.</summary>
    public required float PreferredRange { get; init; }

    public static SkillProfile For(BotSkill skill) => skill switch
    {
        BotSkill.Novice => Novice,
        BotSkill.Expert => Expert,
        _ => Average,
    };

    /// <summary>Slow to spot, sprays, fights in the open, heals late, never throws.</summary>
    public static readonly SkillProfile Novice = new()
    {
        Skill = BotSkill.Novice,
        RecognitionTime = 0.6f,
        SimpleReaction = 0.35f,
        AimError = 8f,
        AimSettle = 0.6f,
        AimTremor = 1.2f,
        TurnSpeed = 180f,
        TriggerTolerance = 2f,
        BurstSeconds = 1.2f,
        ClickInterval = 0.3f,
        CoverHealth = 25f,
        CoverHold = 2f,
        HealHealth = 30f,
        PanicHealth = 15f,
        HealOutOfSight = 0f,
        FallBackHealth = 0f,
        OutnumberedAt = 0,
        ReloadsInCover = false,
        ReloadShare = 0f,
        GrenadeGroup = 0,
        GrenadesAtCover = false,
        CrouchBeyond = float.PositiveInfinity,
        PreferredRange = 28f,
    };

    /// <summary>A regular player: the figures most players reach after some hours; he pulls back when three men fire at once or when badly hurt.</summary>
    public static readonly SkillProfile Average = new()
    {
        Skill = BotSkill.Average,
        RecognitionTime = 0.45f,
        SimpleReaction = 0.25f,
        AimError = 4f,
        AimSettle = 0.4f,
        AimTremor = 0.6f,
        TurnSpeed = 360f,
        TriggerTolerance = 1.3f,
        BurstSeconds = 0.6f,
        ClickInterval = 0.22f,
        CoverHealth = 50f,
        CoverHold = 2.5f,
        HealHealth = 45f,
        PanicHealth = 25f,
        HealOutOfSight = 0f,
        FallBackHealth = 30f,
        OutnumberedAt = 3,
        ReloadsInCover = false,
        ReloadShare = 0.4f,
        GrenadeGroup = 2,
        GrenadesAtCover = false,
        CrouchBeyond = 15f,
        PreferredRange = 18f,
    };

    /// <summary>Quick and precise, fights from cover and one man at a time, reloads and heals out of sight, keeps its magazine full, throws at groups and at campers.</summary>
    public static readonly SkillProfile Expert = new()
    {
        Skill = BotSkill.Expert,
        RecognitionTime = 0.3f,
        SimpleReaction = 0.2f,
        AimError = 1.5f,
        AimSettle = 0.25f,
        AimTremor = 0.3f,
        TurnSpeed = 720f,
        TriggerTolerance = 1f,
        BurstSeconds = 0.4f,
        ClickInterval = 0.17f,
        CoverHealth = 60f,
        CoverHold = 2f,
        HealHealth = 60f,
        PanicHealth = 30f,
        HealOutOfSight = 45f,
        FallBackHealth = 45f,
        OutnumberedAt = 2,
        ReloadsInCover = true,
        ReloadShare = 0.6f,
        GrenadeGroup = 2,
        GrenadesAtCover = true,
        CrouchBeyond = 10f,
        PreferredRange = 14f,
    };
}
