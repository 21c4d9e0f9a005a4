/*
 * Draws the gunner's overlay by polling. Start writes the texts that hold for the whole flight;
 * Update then answers a pause request and calls Show, which reads the gunship, its hull and gun,
 * and the counters in Constants. The shown fields remember the last number written, so those
 * labels are rebuilt only on a change, while bars, glows and visibility are set every frame.
 * Widget references may be null, and a missing one is skipped.
 */
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The gunner's HUD: the hull, the gun's heat and the rockets, what is left to shoot, the sight
/// with its hit mark, where fire is coming from, short notices, and the pause (Escape, the pause
/// control as bound, or leaving the window, as on foot). It reads the gunship and the registry every frame.
/// </summary>
public sealed class SkyHud : Component
{
    const float IntroSeconds = 5f;
    const float HitMarkSeconds = 0.12f;
    const float HurtSeconds = 0.6f;

    static readonly Color Bright = new(0.95f, 0.92f, 0.85f);
    static readonly Color Low = new(0.92f, 0.3f, 0.18f);
    static readonly Color Warm = new(0.95f, 0.62f, 0.2f);
    static readonly Color Done = Color.FromHex("#9DB35A");

    public Label? hullText, hullCaption;
    public Image? hullBar;
    public Image? heatBar;
    public Label? heatCaption, overheated;
    public Label? rocketsText, gunName;
    public Image?[] rocketPips = Array.Empty<Image?>();
    public Label? enemiesText, targetsText;
    public GameObject? targetsRow;
    /// <summary>The objectives panel, one row shorter while the level has no targets.</summary>
    public Widget? objectivesPanel;
    public Image? sight, hitMark;
    public Label? notice;
    public GameObject? intro;
    public Label? introTitle, introLine;
    /// <summary>Glows at the screen's edges: ahead, right, behind, left of the view.</summary>
    public Image?[] hurt = new Image?[4];

    /// <summary>
    /// int.MinValue means nothing written yet, so the first Show fills each label even when its
    /// value is 0.
    /// </summary>
    int shownEnemies = int.MinValue, shownTargets = int.MinValue, shownHull = int.MinValue, shownRockets = int.MinValue;
    /// <summary>
    /// Set once targets have been seen and not cleared again here: the row stays to read DONE after
    /// the last target falls, and a level without targets keeps it hidden.
    /// </summary>
    bool targetsSeen;
    double startedAt;

    public override void Start()
    {
        startedAt = Time.GameTime;
        var gunship = Gunship.Instance;
        // File is null when the level was refused; the intro texts are then left as they are.
        var level = SkyLevelCatalog.Load(Constants.selectedLevel).File;
        if (introTitle != null && level != null)
            introTitle.Text = "SKY LEVEL " + Constants.selectedLevel.ToString(CultureInfo.InvariantCulture) + "  ·  " + level.Name.ToUpperInvariant();
        if (introLine != null && level != null)
            introLine.Text = $"Clear the gun crews: {level.EnemyCount} hostiles" + (level.Targets.Count > 0 ? $" · {level.Targets.Count} targets" : "") + (level.Crates.Count > 0 ? " · shoot the green crates to repair" : "");
        if (gunName != null && gunship != null) gunName.Text = gunship.vehicle.Gun.Name;
        if (hullCaption != null && gunship != null) hullCaption.Text = gunship.vehicle.Name.ToUpperInvariant() + "  ·  HULL";
    }

    public override void Update()
    {
        if (LevelFlow.PauseAsked())
        {
            if (InPlay()) PauseGame();
        }
        Show();
    }

    /// <summary>
    /// The pattern also fails on a null Instance, so there is no pausing without a gunship or while
    /// it is falling.
    /// </summary>
    static bool InPlay() =>
        Time.TimeScale > 0f && !Constants.isGameOver && !Constants.isLevelClear && Gunship.Instance is { IsDown: false };

    public void PauseGame()
    {
        // The menu is scheduled only if BeginPause accepts, and opens after the delay rather than
        // in this frame.
        if (LevelFlow.BeginPause()) Invoke(waitpause, LevelFlow.PauseMenuDelay);
    }

    public void waitpause() => LevelFlow.OpenPauseMenu();

    void Show()
    {
        var now = Time.GameTime;
        var gunship = Gunship.Instance;
        var hull = gunship?.hull;
        var gun = gunship?.gun;

        if (hull != null)
        {
            // Rounded up so that a hull with 0.2 points left reads 1, and 0 appears only when it
            // has given out.
            var points = (int)MathF.Ceiling(hull.hitPoints);
            if (points != shownHull && hullText != null)
            {
                shownHull = points;
                hullText.Text = points.ToString(CultureInfo.InvariantCulture);
            }
            if (hullBar != null)
            {
                hullBar.FillAmount = hull.Fraction;
                // With a 400-point hull the bar changes colour at 140 points and below.
                hullBar.Color = hull.Fraction > 0.35f ? UiKit.Sand : Low;
            }
            ShowHurt(hull, now);
        }

        if (gun != null)
        {
            var heat = gun.Heat;
            if (heatBar != null)
            {
                heatBar.FillAmount = heat.Heat;
                heatBar.Color = heat.Overheated ? Low : heat.Heat > 0.7f ? Warm : UiKit.Sand;
            }
            // A half-second cycle counted from OverheatedAt, lit for its first 0.3 s: on at 0.2 s,
            // off at 0.4 s, on again at 0.5 s.
            var blink = heat.Overheated && (now - gun.OverheatedAt) % 0.5 < 0.3;
            overheated?.GameObject.SetActive(blink);
            heatCaption?.GameObject.SetActive(!heat.Overheated);
            if (gun.Rockets != shownRockets)
            {
                shownRockets = gun.Rockets;
                if (rocketsText != null) rocketsText.Text = gun.Rockets.ToString(CultureInfo.InvariantCulture);
                // With 3 rockets and a capacity of 4, pips 0 to 2 are bright, pip 3 is faint and
                // the rest are hidden. This runs only when the rocket count changes, so a change
                // of capacity alone would not redraw them.
                for (var i = 0; i < rocketPips.Length; i++)
                {
                    var pip = rocketPips[i];
                    if (pip == null) continue;
                    pip.GameObject.SetActive(i < gun.RocketCapacity);
                    pip.Color = i < gun.Rockets ? UiKit.Accent : new Color(1, 1, 1, 0.15f);
                }
            }
            if (sight != null) sight.Color = heat.Overheated ? Low : Bright;
            if (hitMark != null) hitMark.GameObject.SetActive(now - gun.LastHitTime < HitMarkSeconds);
        }

        if (Constants.enemiesLeft != shownEnemies && enemiesText != null)
        {
            shownEnemies = Constants.enemiesLeft;
            enemiesText.Text = shownEnemies > 0 ? shownEnemies.ToString(CultureInfo.InvariantCulture) : "DONE";
            enemiesText.Color = shownEnemies > 0 ? Bright : Done;
        }
        if (Constants.targetsToDestroy > 0) targetsSeen = true;
        targetsRow?.SetActive(targetsSeen);
        if (objectivesPanel != null) objectivesPanel.Size = objectivesPanel.Size with { Y = targetsSeen ? 96 : 68 };
        if (Constants.targetsToDestroy != shownTargets && targetsText != null)
        {
            shownTargets = Constants.targetsToDestroy;
            targetsText.Text = shownTargets > 0 ? shownTargets.ToString(CultureInfo.InvariantCulture) : "DONE";
            targetsText.Color = shownTargets > 0 ? Bright : Done;
        }

        var line = gunship?.Notice;
        if (notice != null)
        {
            notice.GameObject.SetActive(line != null);
            if (line != null) notice.Text = line;
        }
        intro?.SetActive(now - startedAt < IntroSeconds);
    }

    void ShowHurt(GunshipHull hull, double now)
    {
        // LastHitTime starts at negative infinity, which makes this infinite and keeps the glows
        // dark before the first hit. After a hit the strength falls in a straight line: 0.15 s
        // later k is 0.75.
        var since = (float)(now - hull.LastHitTime);
        var k = since < HurtSeconds ? 1f - since / HurtSeconds : 0f;
        var b = hull.LastHitBearing;
        // The index follows the order of hurt: a bearing of 90 gives 1, -90 gives 3, and 170 or
        // -170 falls through to 2.
        var side = b is > -45f and <= 45f ? 0 : b is > 45f and <= 135f ? 1 : b is < -45f and >= -135f ? 3 : 2;
        // The other sides are set to 0 as well, so a hit from a new side puts out the old glow at
        // once.
        for (var i = 0; i < hurt.Length; i++)
            if (hurt[i] is { } glow) glow.Alpha = i == side ? 0.75f * k : 0f;
    }
}
