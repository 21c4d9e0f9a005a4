using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>
/// The HUD's read-outs: health, the held weapon's rounds, the weapon picture and the objective
/// counts of the level. It reads the player and the registry every frame and changes nothing.
/// </summary>
public sealed class HudStatus : Component
{
    static readonly Color Bright = new(0.95f, 0.92f, 0.85f);
    static readonly Color Low = new(0.92f, 0.3f, 0.18f);
    static readonly Color Warn = new(0.95f, 0.62f, 0.2f);
    static readonly Color Done = Color.FromHex("#9DB35A");

    public Label? healthText;
    public Image? healthBar;
    public Label? ammoText, reserveText, weaponName;
    /// <summary>The picture tagged "WeaponImage": the weapon in hand.</summary>
    public Image? weaponImage;
    public GameObject? objectivesPanel;
    public HudObjective enemies = new(), targets = new(), documents = new(), hostages = new();
    /// <summary>The story's goal of the moment, above the counts (one line, wrapped when long).</summary>
    public Label? goalText;

    public const float RowTop = 34f;
    public const float RowStep = 28f;
    public const float PanelWidth = 250f;
    /// <summary>The panel widens for a goal line.</summary>
    public const float GoalPanelWidth = 380f;
    public const float GoalLineHeight = 24f;
    const float GoalFontSize = 19f;
    const float Padding = 14f;

    HudObjective[]? rows;
    // read-outs are formatted again only when what they show changes, not every frame
    int shownReserve = -1;
    string reserveLine = "";
    string? shownName;
    string upperName = "";
    int pictureIndex = -1;
    Sprite? picture;

    public override void Update()
    {
        var fps = FPSPlayer.Instance is { } p && p.GameObject.IsAlive ? p : null;
        ShowHealth(fps);
        ShowWeapon(fps);
        ShowObjectives();
    }

    void ShowHealth(FPSPlayer? fps)
    {
        if (fps == null) return;
        var k = Mathf.Clamp01(fps.healthReadout / MathF.Max(1f, fps.maximumHitPoints));
        if (healthText != null) healthText.Text = fps.HealthText;
        if (healthBar != null)
        {
            healthBar.FillAmount = k;
            healthBar.Color = k > 0.35f ? UiKit.Sand : Low;
        }
    }

    void ShowWeapon(FPSPlayer? fps)
    {
        var weapons = fps?.Weapons;
        var w = fps == null || fps.IsDead || weapons is null or { IsHolstered: true } ? null : weapons.Current;
        if (ammoText != null)
        {
            ammoText.Text = w == null ? "" : LevelFlow.Decimal(w.ammo);
            ammoText.Color = w == null || w.IsGrenade ? Bright : w.ammo == 0 ? Low : w.ammo <= Math.Max(1, w.clipSize / 4) ? Warn : Bright;
        }
        if (reserveText != null) reserveText.Text = w == null || w.IsGrenade ? "" : ReserveLine(w.bulletsLeft);
        if (weaponName != null) weaponName.Text = w == null ? "" : w.IsReloading ? "RELOADING" : UpperName(w.weaponName);

        if (weaponImage == null) return;
        // the picture is the weapon in hand, whatever a manager set on a switch; looked up only when that changes
        if (w != null && (w.weaponIndex != pictureIndex || !ReferenceEquals(weaponImage.Sprite, picture)))
        {
            pictureIndex = w.weaponIndex;
            weaponImage.Sprite = picture = WeaponSprites.For(w.weaponIndex);
        }
        weaponImage.Alpha = weaponImage.Sprite == null ? 0f : 1f;
    }

    string ReserveLine(int bullets)
    {
        if (bullets != shownReserve)
        {
            shownReserve = bullets;
            reserveLine = "/ " + LevelFlow.Decimal(bullets);
        }
        return reserveLine;
    }

    string UpperName(string name)
    {
        if (name != shownName)
        {
            shownName = name;
            upperName = name.ToUpperInvariant();
        }
        return upperName;
    }

    void ShowObjectives()
    {
        // the goal first, then the lines the level has stack from the top of the panel, in a fixed order
        var y = RowTop;
        var goal = Game.Level.StoryGoal.Current;
        var width = goal != null ? GoalPanelWidth : PanelWidth;
        y += ShowGoal(goal, y, width);
        foreach (var o in rows ??= new[] { enemies, targets, documents, hostages })
        {
            if (!Show(o, Left(o))) continue;
            if (o.row?.GetComponent<Widget>() is { } row)
            {
                row.Offset = row.Offset with { Y = y };
                row.Size = row.Size with { X = width - 2 * Padding };
            }
            y += RowStep;
        }
        var any = y > RowTop;
        if (objectivesPanel == null) return;
        if (objectivesPanel.ActiveSelf != any) objectivesPanel.SetActive(any);
        if (objectivesPanel.GetComponent<Widget>() is { } panel) panel.Size = new Vector2(width, y + 6);
    }

    /// <summary>Shows the goal line at <paramref name="y"/>; returns the height it takes.</summary>
    float ShowGoal(string? goal, float y, float width)
    {
        if (goalText == null) return 0;
        var shown = goal != null;
        if (goalText.GameObject.ActiveSelf != shown) goalText.GameObject.SetActive(shown);
        if (!shown) return 0;
        var lines = GoalLines(goal!, width - 2 * Padding, GoalFontSize);
        goalText.Text = goal!;
        goalText.Offset = goalText.Offset with { Y = y };
        goalText.Size = new Vector2(width - 2 * Padding, lines * GoalLineHeight);
        return lines * GoalLineHeight + 8;
    }

    /// <summary>How many lines a goal wraps onto: a word-wise estimate at about half an em a letter.</summary>
    internal static int GoalLines(string text, float width, float fontSize)
    {
        var perLine = Math.Max(8, (int)(width / (fontSize * 0.52f)));
        int lines = 1, used = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var need = used == 0 ? word.Length : used + 1 + word.Length;
            if (need <= perLine || used == 0) used = need;
            else
            {
                lines++;
                used = word.Length;
            }
        }
        return lines;
    }

    int Left(HudObjective o) =>
        o == enemies ? Constants.enemiesLeft
        : o == targets ? Constants.targetsToDestroy
        : o == documents ? DocumentsLeft()
        : Constants.hostagesLeft;

    static int DocumentsLeft()
    {
        var level = Constants.selectedLevel;
        var items = Constants.pickableItems;
        return Constants.sceneToLoad == SceneKind.Missions && level >= 1 && level <= items.Length ? items[level - 1] : 0;
    }

    static bool Show(HudObjective o, int left)
    {
        if (left > 0) o.seen = true;
        if (o.row != null && o.row.ActiveSelf != o.seen) o.row.SetActive(o.seen);
        if (!o.seen || o.count == null) return o.seen;
        o.count.Text = left > 0 ? LevelFlow.Decimal(left) : "DONE";
        o.count.Color = left > 0 ? Bright : Done;
        return true;
    }
}
