using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Level;

/// <summary>One figure of an end screen: its tile and the label that shows the value.</summary>
public sealed class RunFigure
{
    public GameObject? tile;
    public Label? value;
    /// <summary>A small mark beside the value ("NEW BEST"), hidden unless it applies.</summary>
    public GameObject? tag;

    public void Show(string text)
    {
        if (value != null) value.Text = text;
    }
}

/// <summary>How the end screens put a run into words and figures.</summary>
public static class RunSheet
{
    public const string None = "—";

    public static string Time(RunRecord? run) => run == null ? None : RunRecords.Clock(run.Seconds);

    public static string Count(RunRecord? run, Func<RunRecord, int> figure) => run == null ? None : LevelFlow.Decimal(figure(run));

    /// <summary>"62%" of shots that struck an enemy; a dash before the first shot.</summary>
    public static string Accuracy(RunRecord? run) =>
        run == null || run.Shots == 0 ? None : ((int)MathF.Round(run.Accuracy * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public static string Damage(RunRecord? run) =>
        run == null ? None : ((int)MathF.Round(run.DamageTaken)).ToString(CultureInfo.InvariantCulture);

    public static string Best(double? seconds) => seconds is { } s ? RunRecords.Clock(s) : None;

    /// <summary>The line under a fail screen's title: what ended the run; empty when nothing is known.</summary>
    public static string FailLine(RunRecord? run) => run?.Cause switch
    {
        FailCause.Shot => "SHOT BY " + Shooter(run.KilledBy),
        FailCause.Drowned => "DROWNED IN THE HARBOUR",
        FailCause.HostageKilled => "A HOSTAGE WAS KILLED",
        FailCause.Blast => "CAUGHT IN A BLAST",
        FailCause.Killed => "KILLED IN ACTION",
        _ => "",
    };

    static string Shooter(string? kind) => kind switch
    {
        "Soldier" => "A SOLDIER",
        "Heavy" => "A HEAVY GUNNER",
        "Captain" => "A SQUAD CAPTAIN",
        "Sniper" => "A SNIPER",
        _ => "AN ENEMY",
    };

    /// <summary>Lights the first <paramref name="earned"/> of the star images.</summary>
    public static void Stars(Image?[] stars, int earned, Sprite on, Sprite off)
    {
        for (var i = 0; i < stars.Length; i++)
            if (stars[i] != null) stars[i]!.Sprite = i < earned ? on : off;
    }
}
