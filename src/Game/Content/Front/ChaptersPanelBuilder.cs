/*
 * Builds the campaign part of the mode selection menu: a page of chapter cards with a description
 * card, and one page of mission buttons per chapter. Build creates it all once and stores the
 * objects in the LevelSelectionListener's fields, through which the menu later switches pages and
 * marks. MissionPanel fills a lock array shared by all chapters, indexed by level number minus
 * one. Pages and state marks are mostly created hidden, and small components such as MissionMark
 * receive the objects they are to update.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using static HarborStrike.Game.Content.Front.ModeSelectionMenuTemplate;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The chapters panel of the mode selection menu (tagged "ChaptersMenu"): the chapter cards with
/// their complete marks, the chapter description, and each chapter's five mission buttons with
/// their lock marks.
/// </summary>
static class ChaptersPanelBuilder
{
    /// <summary>
    /// The menu's Chapters array must already have room for four entries, since it is filled by
    /// index here, while the other fields are simply assigned.
    /// </summary>
    public static void Build(GameObject root, LevelSelectionListener menu)
    {
        var chapters = FrontLook.Group(root, "ChaptersPanel", Anchor.Stretch, 0, 0, 0, 0);
        // The tag is the listener's own constant, so a lookup by tag and this object cannot drift
        // apart.
        chapters.GameObject.Tag = LevelSelectionListener.ChaptersMenuTag;
        menu.ChaptersPanel = chapters.GameObject;

        var sub = FrontLook.Group(chapters.GameObject, "ChapterSelectionSub", Anchor.Stretch, 0, 0, 0, 0);
        menu.chapterSelectionSub = sub.GameObject;
        FrontLook.Back(sub.GameObject, nameof(LevelSelectionListener.BacktoModeSelectionfromChapter), menu.BacktoModeSelectionfromChapter, "MODES");
        FrontLook.Title(sub.GameObject, "MISSIONS · SELECT CHAPTER");

        // marks and cards are both filled in chapter order, so entry 0 belongs to chapter 1 in
        // each.
        var marks = new List<GameObject?>();
        var cards = new List<Image?>();
        for (var c = 1; c <= 4; c++)
        {
            // A copy for the click handlers. They would otherwise share the loop variable and all
            // see its final value, 5.
            var chapter = c;
            // With five missions per chapter, chapter 2 starts at 5 * 1 + 1 = 6 and its caption
            // reads 6–10. The caption's "+ 4" is written out, so it has to change along with
            // MissionsPerChapter.
            var first = LevelSelectionListener.MissionsPerChapter * (c - 1) + 1;
            var card = FrontLook.CardButton(sub.GameObject, nameof(LevelSelectionListener.SelectChapter) + Num(c), "CHAPTER " + Num(c),
                $"{FrontTexts.ChapterTitles[c - 1]} · {first}–{first + 4}", null, Anchor.TopLeft, RowX(c - 1, 4, out var width), RowTop, width, 240,
                () => menu.SelectChapter(chapter), subtitleSize: 15);
            // A second handler on the same card: one click runs both SelectChapter and
            // ChapterSelection.
            card.OnClick.AddListener(() => menu.ChapterSelection(chapter));
            UiKit.Choice(card);
            card.GameObject.AddComponent(new FrontierChapter { chapter = chapter });
            cards.Add(card);
            // The chapter is pictured by its first mission's map; without a map the card keeps
            // only its text.
            var map = MissionIntel.For(first).Map;
            if (map != null)
            {
                var picture = FrontLook.Icon(card.GameObject, "Picture", map, Anchor.Top, 0, 14, width - 24, 132);
                picture.PreserveAspect = true;
            }
            // The fourth chapter gets no mark, so chapterCompleteBanner has three entries and
            // index 3 is out of range.
            if (c <= 3) marks.Add(CompleteMark(card.GameObject));
        }
        menu.chapterCompleteBanner = marks.ToArray();
        sub.GameObject.AddComponent(new ChoiceOutline { choice = ChoiceOutline.Choice.Chapter, cards = cards.ToArray(), normal = FrontLook.CardEdge, chosen = UiKit.Accent });
        menu.chaptersDemoText = Hint(sub.GameObject, "ChapterHint", "Choose a chapter. Clear all five missions to complete it.");

        // The card returns its title, text and two images as out values because the script
        // attached next has to change them when another chapter is chosen.
        var description = DescriptionCard(sub.GameObject, "ChaptersDescriptionPanel", "OPEN CHAPTER", nameof(LevelSelectionListener.InitializeChap),
            menu.InitializeChap, out var title, out var text, out var primary, out var secondary);
        description.GameObject.AddComponent(new ChaptersDescriptionScript
        {
            description = FrontTexts.ChapterDescriptions,
            titles = FrontTexts.ChapterTitles.Select((t, i) => $"CHAPTER {i + 1} · {t}").ToArray(),
            titleText = title,
            descriptionText = text,
            primaryImage = primary,
            secondaryImage = secondary,
        });
        description.GameObject.AddComponent(new ModeAnimStart());
        menu.ChaptersDescriptionPanel = description.GameObject;

        // One slot per level across all chapters. Levels must be at least four times
        // MissionsPerChapter, or MissionPanel would write past the end.
        var locks = new GameObject?[LevelSelectionListener.Levels];
        for (var c = 1; c <= 4; c++) menu.Chapters[c - 1] = MissionPanel(chapters.GameObject, menu, c, locks);
        menu.lockArray = locks;
        // The whole panel starts hidden. The chapter page inside it stays active, so it is what
        // appears when the panel is switched on.
        chapters.GameObject.SetActive(false);
    }

    /// <summary>
    /// A status strip along a card's bottom edge, returned hidden for a component to switch on.
    /// </summary>
    static GameObject Strip(GameObject card, string name, string text, Sprite icon, Color fill, Color ink)
    {
        var strip = UiKit.Panel(card, name, Anchor.Bottom, 0, -10, 200, 56, fill);
        // The strip lies over the mission button, so it must let the pointer through or clicks on
        // it would not start the mission.
        strip.RaycastTarget = false;
        FrontLook.Icon(strip.GameObject, "Icon", icon, Anchor.Left, 30, 0, 30, 30);
        UiKit.Label(strip.GameObject, "Text", text, Anchor.Left, 70, 0, 124, 30, 20, ink, TextAlign.Left, bold: true);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    /// <summary>
    /// The badge in a chapter card's corner, hidden until the menu shows it through
    /// chapterCompleteBanner.
    /// </summary>
    static GameObject CompleteMark(GameObject card)
    {
        var mark = UiKit.Panel(card, "CompleteMark", Anchor.TopRight, -10, 10, 150, 36, UiKit.Accent);
        mark.CornerRadius = 18;
        mark.RaycastTarget = false;
        FrontLook.Icon(mark.GameObject, "Star", FrontIcons.Tick, Anchor.Left, 6, 0, 26, 26);
        UiKit.Label(mark.GameObject, "Text", "COMPLETE", Anchor.Left, 38, 0, 106, 30, 17, UiKit.Charcoal, TextAlign.Left, bold: true).Shadow = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>
    /// One chapter's page. It writes its five entries into the shared locks array and returns the
    /// page hidden.
    /// </summary>
    static GameObject MissionPanel(GameObject parent, LevelSelectionListener menu, int chapter, GameObject?[] locks)
    {
        var panel = FrontLook.Group(parent, "Chapter" + Num(chapter), Anchor.Stretch, 0, 0, 0, 0);
        FrontLook.Back(panel.GameObject, nameof(LevelSelectionListener.BacktoChapterSelection), menu.BacktoChapterSelection, "CHAPTERS");
        FrontLook.Title(panel.GameObject, $"CHAPTER {chapter} · {FrontTexts.ChapterTitles[chapter - 1]}");
        for (var k = 1; k <= LevelSelectionListener.MissionsPerChapter; k++)
        {
            // Level numbers run on across chapters: the second mission of chapter 3 is 5 * 2 + 2 =
            // 12 and goes into locks[11].
            var level = LevelSelectionListener.MissionsPerChapter * (chapter - 1) + k;
            // The x offsets run -464, -232, 0, 232, 464, so the row is centred; cards 220 wide
            // leave gaps of 12. What is stored is the whole button, not its lock, so the lock has
            // to be reached through the button.
            locks[level - 1] = MissionButton(panel.GameObject, menu, level, -464 + (k - 1) * 232).GameObject;
        }
        UiKit.Label(panel.GameObject, "Hint", "Missions open one after another: clear a mission to open the next.", Anchor.Top, 0, 650, 900, 30, 20, UiKit.SandDim);
        panel.GameObject.AddComponent(new ModeAnimStart());
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A mission card; its first child is the lock mark, drawn in its own strip along the bottom.</summary>
    static Button MissionButton(GameObject parent, LevelSelectionListener menu, int level, float x)
    {
        var info = MissionIntel.For(level);
        // The object is named after the handler and the level, so renaming SelectLevel also
        // renames the buttons.
        var b = UiKit.Add(parent, nameof(LevelSelectionListener.SelectLevel) + Num(level),
            new Button { Color = FrontLook.CardFill, Outline = FrontLook.CardEdge, OutlineWidth = 2, CornerRadius = 12 });
        // the full row runs under the advert rectangle's corner, so it starts below it
        b.Place(Anchor.Top, x, FrontLook.ClearBelow, 220, 370);
        b.OnClick.AddListener(() => menu.SelectLevel(level));
        UiKit.Choice(b);

        // Must be added before any other child to remain the first one. Unlike the other two
        // strips it is left visible, so a card looks locked until something hides the mark.
        var lockMark = UiKit.Panel(b.GameObject, "Lock", Anchor.Bottom, 0, -10, 200, 56, Color.FromHex("#0B0D0FF0"));
        lockMark.RaycastTarget = false;
        FrontLook.Icon(lockMark.GameObject, "Padlock", FrontIcons.Padlock, Anchor.Left, 38, 0, 30, 38);
        UiKit.Label(lockMark.GameObject, "Text", "LOCKED", Anchor.Left, 78, 0, 110, 30, 20, UiKit.SandDim, TextAlign.Left, bold: true);

        // A mission without a map leaves this space empty; the texts below keep their fixed
        // places.
        if (info.Map != null) FrontLook.Icon(b.GameObject, "Picture", info.Map, Anchor.Top, 0, 10, 200, 125);
        UiKit.Label(b.GameObject, "Number", "MISSION " + Num(level), Anchor.Top, 0, 146, 200, 24, 17, UiKit.SandDim, bold: true);
        var name = UiKit.Label(b.GameObject, "Text", info.Name.ToUpperInvariant(), Anchor.Top, 0, 172, 204, 60, 22, UiKit.Sand, bold: true);
        name.Wrap = true;
        FrontLook.Icon(b.GameObject, "Coin", FrontIcons.Coin, Anchor.Top, -34, 248, 24, 24);
        var reward = Level.MissionBonus.For(level);
        UiKit.Label(b.GameObject, "Reward", Num(reward), Anchor.Top, 30, 246, 100, 28, 22, UiKit.Accent, TextAlign.Left, bold: true);

        // The cleared and next strips fill the same box as the lock, so only one of the three
        // should be showing at a time.
        var cleared = RecordStrip(b.GameObject, out var stars, out var best);
        var next = Strip(b.GameObject, "Next", "PLAY NEXT", FrontIcons.Star, Color.FromHex("#3A2A14F0"), UiKit.Accent);
        // Receives both strips, the stars and the time label, so it can update the card without
        // searching for them by name.
        b.GameObject.AddComponent(new MissionMark { level = level, cleared = cleared, next = next, stars = stars, bestTime = best });
        return b;
    }

    /// <summary>A cleared mission's strip: its stars, and its best time beside them.</summary>
    static GameObject RecordStrip(GameObject card, out Image[] stars, out Label best)
    {
        var strip = UiKit.Panel(card, "Cleared", Anchor.Bottom, 0, -10, 200, 56, Color.FromHex("#2C3A22F0"));
        strip.RaycastTarget = false;
        stars = Menus.RunSheetLayout.Stars(strip.GameObject, Anchor.Left, 10, 0, 26, 28);
        // "CLEARED" is the text that stands here until a best time is written over it.
        best = UiKit.Label(strip.GameObject, "BestTime", "CLEARED", Anchor.Right, -12, 0, 100, 30, 20, UiKit.Sand, TextAlign.Right, bold: true);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
