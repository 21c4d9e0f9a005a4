using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Sky;

/// <summary>
/// The briefing on the sky-level selection: the level under the pointer (or, with none, the one
/// the dial points at) — its name, map, orders and what to expect — and whether it is open yet.
/// </summary>
public sealed class SkyBriefing : Component
{
    /// <summary>The level buttons 1 to 12, in order.</summary>
    public Button?[] levels = Array.Empty<Button?>();
    public Label? numberText, nameText, orders, facts, lockLine;
    public Image? map;

    public int Shown { get; private set; }

    // the first drawn frame already shows a level, not an empty card
    public override void Awake() => Show(Default());

    public override void Update()
    {
        var level = Hovered() ?? Default();
        if (level != Shown) Show(level);
    }

    int? Hovered()
    {
        for (var i = 0; i < levels.Length; i++)
            if (levels[i] is { IsHovered: true }) return i + 1;
        return null;
    }

    /// <summary>The level the dial shows, or the furthest open one when the dial points past it.</summary>
    static int Default()
    {
        var open = Math.Clamp(Prefs.GetInt(SaveKeys.UnlockedLevelsSky) + 1, 1, SkyLevelCatalog.Count);
        var dial = Math.Clamp(Prefs.GetInt(SaveKeys.CurrentLevelSky), 1, SkyLevelCatalog.Count);
        return Math.Min(dial, open);
    }

    public void Show(int level)
    {
        Shown = level;
        var file = SkyLevelCatalog.Load(level).File;
        if (numberText != null) numberText.Text = "SKY LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        if (nameText != null) nameText.Text = file?.Name.ToUpperInvariant() ?? "NO INTEL";
        if (orders != null) orders.Text = file?.Briefing ?? "Intel on this flight is still coming in.";
        if (facts != null) facts.Text = file == null ? "" : Facts(file);
        if (map != null)
        {
            map.Sprite = file != null ? SkyMaps.For(file) : null;
            map.Alpha = file != null ? 1f : 0f;
        }
        var locked = level > Math.Max(0, Prefs.GetInt(SaveKeys.UnlockedLevelsSky)) + 1;
        if (lockLine != null)
        {
            lockLine.GameObject.SetActive(locked);
            lockLine.Text = "LOCKED  ·  CLEAR SKY LEVEL " + (level - 1).ToString(CultureInfo.InvariantCulture) + " FIRST";
        }
    }

    /// <summary>"Lap 2:10 · 6 hostiles · 1 boat · bonus 600".</summary>
    static string Facts(SkyLevelFile f)
    {
        var lap = (int)MathF.Round(f.LapSeconds / SkyVehicles.Chosen().SpeedFactor);
        var boats = f.Posts.Count(p => p.Kind == SkyPostKind.boat);
        var parts = new List<string>
        {
            $"Lap {lap / 60}:{lap % 60:00}",
            $"{f.EnemyCount} hostiles",
        };
        if (boats > 0) parts.Add(boats == 1 ? "1 boat" : $"{boats} boats");
        if (f.Targets.Count > 0) parts.Add(f.Targets.Count == 1 ? "1 target" : $"{f.Targets.Count} targets");
        if (f.Crates.Count > 0) parts.Add(f.Crates.Count == 1 ? "1 repair crate" : $"{f.Crates.Count} repair crates");
        parts.Add("bonus " + f.Bonus.ToString(CultureInfo.InvariantCulture));
        return string.Join("  ·  ", parts);
    }
}
