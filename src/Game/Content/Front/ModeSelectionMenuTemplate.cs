/*
 * Builds the mode selection screen around one LevelSelectionListener, which receives the panels
 * and whose methods the buttons call. Build makes the mode cards and their description here and
 * leaves chapters, briefing and story to their own builders, which get the same root and listener.
 * Order matters: the story button is wired after the story panel exists, the loading cover comes
 * after the panels it must hide, and the pop-in list is collected last from what the builders left
 * behind. RowX, Hint, DescriptionCard and Num are internal, so other templates can share the
 * layout and the number format.
 */
using HarborStrike.Game.State;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// <see cref="TemplatePaths.Menus.ModeSelectionMenu"/>: mode cards and their description; the chapters (tagged
/// "ChaptersMenu") with their mission panels; the briefing; the story panel (tagged "StoryMenu");
/// the loading cover. Everything sits over the harbour behind a light shade.
/// </summary>
static class ModeSelectionMenuTemplate
{

    public static void Register() => Templates.Register(TemplatePaths.Menus.ModeSelectionMenu, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("ModeSelectionMenu", LevelSelectionListener.MenuTag);
        // Weapon 0 has its own field, so realWeaponsImges starts at weapon 1: the sprite of weapon
        // i is at index i - 1.
        var menu = root.AddComponent(new LevelSelectionListener
        {
            weaponsImgesArray = WeaponSprites.GunsImages(),
            realWeaponsImges = Enumerable.Range(1, WeaponTable.Count - 1).Select(i => (Sprite?)WeaponSprites.For(i)).ToArray(),
            weaponZeroImage = WeaponSprites.For(0),
        });
        var anim = root.AddComponent(new MenuAnimator());

        var shade = FrontLook.Dim(root, FrontLook.ShadeLight);
        shade.RaycastTarget = false;
        FrontLook.TopBar(root);
        menu.totalCash = FrontLook.CashBadge(root);
        FrontLook.StoreButton(root, nameof(LevelSelectionListener.ShowStore), menu.ShowStore);

        var modes = FrontLook.Group(root, "ModeSelectionPanel", Anchor.Stretch, 0, 0, 0, 0);
        menu.modeSelectionPanel = modes.GameObject;
        FrontLook.Back(modes.GameObject, nameof(LevelSelectionListener.BacktoMainMenu), menu.BacktoMainMenu);
        FrontLook.Title(modes.GameObject, "SELECT MODE");
        Sprite[] icons = { FrontIcons.Missions, FrontIcons.Survival, FrontIcons.Story };
        var cards = new Image?[3];
        for (var m = 1; m <= 3; m++)
        {
            // The click handler needs its own copy. A for loop has one shared variable, so
            // capturing m would make all three cards select mode 4.
            var mode = m;
            // Arguments are evaluated from left to right, so RowX has set width before it is
            // passed on. The button names end in the mode number, from SelectMode1 to SelectMode3,
            // and the first card is marked as the first choice.
            cards[m - 1] = UiKit.Choice(FrontLook.CardButton(modes.GameObject, nameof(LevelSelectionListener.SelectMode) + Num(m), FrontTexts.ModeTitles[m - 1],
                FrontTexts.ModeSubtitles[m - 1], icons[m - 1], Anchor.TopLeft, RowX(m - 1, 3, out var width), RowTop, width, 240, () => menu.SelectMode(mode)), first: m == 1);
        }
        modes.GameObject.AddComponent(new ChoiceOutline { choice = ChoiceOutline.Choice.Mode, cards = cards, normal = FrontLook.CardEdge, chosen = UiKit.Accent });
        menu.modeDemoText = Hint(modes.GameObject, "ModeHint", "Choose a mode to read its briefing.");

        // The card comes back hidden; its labels and images go to the ModeDescription component
        // below.
        var modeDescription = DescriptionCard(modes.GameObject, "ModeDescriptionPanel", "PLAY", nameof(LevelSelectionListener.InitializeMode), menu.InitializeMode,
            out var modeTitle, out var modeText, out var modePrimary, out var modeSecondary);
        // Made without a handler, because the story panel it opens does not exist yet. Its offset
        // of 306 is the play button's 26 plus its width of 260 and a gap of 20.
        var storyEntryButton = UiKit.Button(modeDescription.GameObject, "StoryBriefing", "STORY BRIEFING", Anchor.BottomRight, -306, -22, 260, 62, null, fontSize: 22);
        modeDescription.GameObject.AddComponent(new ModeDescription
        {
            description = FrontTexts.ModeDescriptions,
            titles = FrontTexts.ModeTitles,
            titleText = modeTitle,
            descriptionText = modeText,
            primaryImage = modePrimary,
            secondaryImage = modeSecondary,
            storyEntry = storyEntryButton.GameObject,
        });
        modeDescription.GameObject.AddComponent(new ModeAnimStart());
        menu.ModeDescriptionPanel = modeDescription.GameObject;

        // These builders must run before the pop-in list below, which reads the chapter and
        // mission panels from the menu and the card from the story panel.
        ChaptersPanelBuilder.Build(root, menu);
        BriefingPanelBuilder.Build(root, menu);
        var story = StoryPanelBuilder.Build(root, menu);
        var entry = storyEntryButton.GameObject.AddComponent(new StoryBriefingEntry { storyMenu = story, modePanel = modes.GameObject });
        // Can be wired only now, since the entry needs both the story panel and the mode panel.
        storyEntryButton.OnClick.AddListener(entry.Open);

        // Added to the root after the panels, so it is drawn over them; it starts hidden.
        menu.LoadingScreen = MainMenuTemplate.LoadingOverlay(root, "LoadingScreen", "PREPARING MISSION…");

        // what pops in: the description cards, the mission panels, the briefing and story cards
        anim.targets.Add(modeDescription);
        // Panels and cards may be missing here, so lookups give null instead of failing.
        var popIns = new List<GameObject?> { menu.ChaptersDescriptionPanel, menu.MissionsPanel?.Transform.Find("Card")?.GameObject, story.Transform.Find("Card")?.GameObject };
        popIns.AddRange(menu.Chapters);
        // Entries that are null or have no Widget are skipped, and the rest join the description
        // card as animation targets.
        foreach (var obj in popIns)
            if (obj?.GetComponent<Widget>() is { } w) anim.targets.Add(w);
        return root;
    }

    /// <summary>
    /// Culture-independent digits, because the result becomes part of object names and must not
    /// vary with the player's language.
    /// </summary>
    internal static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where a row of cards starts under the title row.</summary>
    internal const float RowTop = 160;

    /// <summary>
    /// Left edge of the first card and the space between cards.
    /// </summary>
    const float RowLeft = 50, RowGap = 20;

    /// <summary>
    /// The left edge of card <paramref name="index"/> of a row of <paramref name="count"/> that
    /// starts under the title row: the row ends left of the advert rectangle's corner.
    /// </summary>
    internal static float RowX(int index, int count, out float width)
    {
        // Rounded down to whole units, so the row never passes ClearLeftOf; count must be at least
        // 1. If ClearLeftOf were 900, three cards would be (900 - 50 - 40) / 3 = 270 wide, at 50,
        // 340 and 630, ending exactly at 900.
        width = MathF.Floor((FrontLook.ClearLeftOf - RowLeft - RowGap * (count - 1)) / count);
        return RowLeft + index * (width + RowGap);
    }

    internal static GameObject Hint(GameObject parent, string name, string text)
    {
        // centred under the row of cards, not the screen
        var l = UiKit.Label(parent, name, text, Anchor.TopLeft, RowLeft, 470, FrontLook.ClearLeftOf - RowLeft, 40, 24, UiKit.SandDim);
        return l.GameObject;
    }

    /// <summary>The lower card with a title, a text, the two weapons it arms and an action; hidden at first.</summary>
    internal static Panel DescriptionCard(GameObject parent, string name, string action, string actionName, Action onAction,
        out Label title, out Label text, out Image primary, out Image secondary)
    {
        // Text takes the left part up to 668, the weapon slots start at 720, and the action button
        // sits below them at the right.
        var card = FrontLook.Card(parent, name, Anchor.Top, 0, 414, 1180, 282);
        title = UiKit.Label(card.GameObject, "Heading", "", Anchor.TopLeft, 28, 18, 640, 40, 30, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Panel(card.GameObject, "Rule", Anchor.TopLeft, 30, 62, 70, 4, UiKit.Accent);
        text = UiKit.Label(card.GameObject, "Description", "", Anchor.TopLeft, 28, 80, 640, 180, 21, UiKit.Sand, TextAlign.TopLeft);
        text.Wrap = true;

        UiKit.Label(card.GameObject, "LoadoutCaption", "SURVIVAL & STORY LOADOUT", Anchor.TopLeft, 720, 20, 420, 26, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        // Two slots of 200 with a gap of 20 end at 1140, inside the 1180 card.
        primary = WeaponSlot(card.GameObject, "Primary", "PRIMARY", 720);
        secondary = WeaponSlot(card.GameObject, "Secondary", "SECONDARY", 940);
        UiKit.MainAction(UiKit.Button(card.GameObject, actionName, action, Anchor.BottomRight, -26, -22, 260, 62, onAction, accent: true, fontSize: 28));
        // Hidden only after its content is built; whoever uses the card has to activate it.
        card.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Returns the inner image, not the slot, so that the caller can change the weapon shown. It
    /// starts with the sprite of weapon 0 until another is set.
    /// </summary>
    static Image WeaponSlot(GameObject parent, string name, string caption, float x)
    {
        var slot = UiKit.Panel(parent, name + "Slot", Anchor.TopLeft, x, 52, 200, 96, FrontLook.Track);
        slot.RaycastTarget = false;
        var img = FrontLook.Icon(slot.GameObject, name + "Image", WeaponSprites.For(0), Anchor.Center, 0, -6, 176, 64);
        UiKit.Label(slot.GameObject, "Caption", caption, Anchor.Bottom, 0, -4, 190, 20, 14, UiKit.SandDim, bold: true);
        return img;
    }
}
