using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// What the chosen difficulty does to every enemy: its chance to hit, the damage of a round that
/// hits, and its reaction time, each a factor on the enemy's own figures. Cash and rewards are
/// the same at every difficulty.
/// </summary>
public readonly record struct EnemyDifficulty(float Accuracy, float Damage, float Reaction)
{
    public static readonly EnemyDifficulty Recruit = new(Accuracy: 0.7f, Damage: 0.75f, Reaction: 1.3f);
    public static readonly EnemyDifficulty Regular = new(Accuracy: 1f, Damage: 1f, Reaction: 1f);
    public static readonly EnemyDifficulty Veteran = new(Accuracy: 1.25f, Damage: 1.25f, Reaction: 0.75f);

    public static EnemyDifficulty For(Difficulty level) => level switch
    {
        Difficulty.Recruit => Recruit,
        Difficulty.Veteran => Veteran,
        _ => Regular,
    };

    /// <summary>The difficulty the settings hold now (Regular without a running game).</summary>
    public static Difficulty Level => GameSettings.Current?.Game.Difficulty ?? Difficulty.Regular;

    public static EnemyDifficulty Current => For(Level);
}
