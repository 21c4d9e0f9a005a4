namespace HarborStrike.Game.Platform.Settings;

public enum SettingKind { Bool, Int, Number, Text, Choice, Url, TextList }
