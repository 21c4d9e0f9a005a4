namespace HarborStrike.Game.Platform.Settings;

public enum SettingKind { Bool, Int, Number, Text, Choice, Url, TextList,
    /// <summary>A number within the range, or the word auto (held as "auto").</summary>
    NumberOrAuto }
