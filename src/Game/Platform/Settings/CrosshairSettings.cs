/*
 * Gives typed access to the two crosshair settings, which GameSettings stores as text. Nothing is
 * cached here, so a read reflects the latest change, and a value the setting's definition rejects
 * makes the setter throw. Color turns the stored name into a drawable colour through two arrays
 * matched by position.
 */
using HarborStrike.Engine;
using static HarborStrike.Game.Platform.Settings.SettingPaths;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>game.crosshair and game.crosshairColor: how the aiming mark looks.</summary>
public sealed class CrosshairSettings
{
    /// <summary>Four lines that open with the spread, and the dot.</summary>
    public const string Cross = "cross";
    public const string Dot = "dot";
    public const string None = "none";
    public static readonly string[] Styles = [Cross, Dot, None];

    public const string DefaultColor = "white";
    public static readonly string[] ColorNames = ["white", "green", "yellow", "cyan", "magenta", "red"];

    /// <summary>
    /// Same order and length as ColorNames: "green" is index 1 in both. Add or move entries in both
    /// together.
    /// </summary>
    static readonly Color[] Colors =
    [
        new(0.96f, 0.94f, 0.88f), new(0.36f, 0.95f, 0.36f), new(1f, 0.9f, 0.25f),
        new(0.3f, 0.92f, 1f), new(1f, 0.4f, 0.95f), new(1f, 0.3f, 0.25f),
    ];

    readonly GameSettings owner;

    internal CrosshairSettings(GameSettings owner) => this.owner = owner;

    public string Style
    {
        get => owner.Value<string>(GameCrosshair);
        set => owner.SetValue(GameCrosshair, value);
    }

    public string ColorName
    {
        get => owner.Value<string>(GameCrosshairColor);
        set => owner.SetValue(GameCrosshairColor, value);
    }

    public Color Color => ColorOf(ColorName);

    public static Color ColorOf(string name)
    {
        // The match is exact and case-sensitive; an unknown name gives -1 and falls back to the
        // first colour, white.
        var i = Array.IndexOf(ColorNames, name);
        return Colors[i < 0 ? 0 : i];
    }
}
