namespace HarborStrike.Game.Platform.Settings;

/// <summary>Binding: a key or mouse button name an action is put on ("W", "LEFT_SHIFT", "MOUSE_RIGHT").</summary>
public enum SettingKind { Bool, Int, Number, Text, Choice, Url, TextList,
    /// <summary>A number within the range, or the word auto (held as "auto").</summary>
    NumberOrAuto,
    Binding }
