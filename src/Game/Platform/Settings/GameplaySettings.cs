/*
 * Exposes the stored difficulty text as an enum, parsing on each read and writing the member's
 * name through the owner.
 */
using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>game.*: the player's choices about play itself.</summary>
public sealed class GameplaySettings
{
    readonly GameSettings owner;

    internal GameplaySettings(GameSettings owner) => this.owner = owner;

    public Difficulty Difficulty
    {
        // Text that parses to no member reads as Regular, matching the catalog's default.
        get => Enum.TryParse<Difficulty>(owner.Value<string>(GameDifficulty), out var d) ? d : Difficulty.Regular;
        set => owner.SetValue(GameDifficulty, value.ToString());
    }
}
