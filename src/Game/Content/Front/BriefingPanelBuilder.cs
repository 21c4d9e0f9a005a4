/*
 * Builds the hidden briefing panel that is shown before a mission starts. Build lays out a card
 * over a dimmed screen, with labels left blank, then hands those labels and the data of all
 * missions to a MissionsPanelScript, which has the job of filling them in for the chosen mission.
 * The buttons call straight into the LevelSelectionListener, which also receives the finished
 * panel so that it can show it. Legend adds the key to the map's colours under the picture.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Front;

/// <summary>The mission briefing of the mode selection menu: the map, the name, the briefing, the reward and the difficulty, and the start.</summary>
static class BriefingPanelBuilder
{
    /// <summary>
    /// Call once per menu: it stores the panel in menu.MissionsPanel, and a second call would
    /// replace that reference while the first panel stayed under the root.
    /// </summary>
    public static void Build(GameObject root, LevelSelectionListener menu)
    {
        var missions = MissionIntel.All;
        var panel = new GameObject("MissionsPanel", root.Transform);
        var dim = panel.AddComponent(new Panel { Color = Color.FromHex("#07090BC8"), CornerRadius = 0 });
        dim.Fill();

        var card = FrontLook.Card(panel, "Card", Anchor.Center, 0, 10, 1080, 560);
        UiKit.Label(card.GameObject, "Caption", "MISSION BRIEFING", Anchor.TopLeft, 30, 22, 400, 28, 18, UiKit.SandDim, TextAlign.Left, bold: true);

        var frame = UiKit.Panel(card.GameObject, "PictureFrame", Anchor.TopLeft, 30, 58, 536, 340, FrontLook.Track);
        frame.Outline = UiKit.OliveLight;
        frame.RaycastTarget = false;
        // The first mission's map is only a starting picture, with an icon in its place if that
        // map is null. The mission list must not be empty, or the index throws. At 520 by 325 the
        // picture leaves a border of about 8 inside the 536 by 340 frame.
        var picture = FrontLook.Icon(frame.GameObject, "Picture", missions[0].Map ?? FrontIcons.Missions, Anchor.Center, 0, 0, 520, 325);
        Legend(card.GameObject, 30, 408);

        // Blank on purpose, like the description and the amount: the text is supplied later
        // through the script attached below.
        var name = UiKit.Label(card.GameObject, "Name", "", Anchor.TopLeft, 594, 56, 460, 44, 30, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Panel(card.GameObject, "Rule", Anchor.TopLeft, 596, 106, 70, 4, UiKit.Accent);
        var text = UiKit.Label(card.GameObject, "Description", "", Anchor.TopLeft, 594, 126, 456, 290, 20, UiKit.Sand, TextAlign.TopLeft);
        text.Wrap = true;

        var reward = UiKit.Panel(card.GameObject, "Reward", Anchor.BottomLeft, 30, -26, 300, 72, Color.FromHex("#101314"));
        reward.Outline = UiKit.Accent.WithAlpha(0.7f);
        reward.RaycastTarget = false;
        UiKit.Label(reward.GameObject, "Caption", "REWARD", Anchor.Left, 16, -14, 120, 22, 15, UiKit.SandDim, TextAlign.Left, bold: true);
        FrontLook.Icon(reward.GameObject, "Coin", FrontIcons.Coin, Anchor.Left, 16, 12, 28, 28);
        var bonus = UiKit.Label(reward.GameObject, "Amount", "", Anchor.Left, 52, 12, 220, 36, 32, UiKit.Accent, TextAlign.Left, bold: true);
        var difficulty = UiKit.Label(card.GameObject, "Difficulty", "", Anchor.BottomLeft, 350, -48, 200, 28, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        // The difficulty label has a component of its own, so it is not among the fields handed to
        // MissionsPanelScript.
        card.GameObject.AddComponent(new DifficultyLine { text = difficulty });

        FrontLook.EscapeCloses(UiKit.Button(card.GameObject, nameof(LevelSelectionListener.CloseMissionsPanel), "CLOSE", Anchor.BottomRight, -318, -30, 200, 64, menu.CloseMissionsPanel, fontSize: 24));
        // START takes 270 plus a margin of 30 from the right edge, so CLOSE, set in by 318, stands
        // 18 to its left. Widening START means moving CLOSE too.
        UiKit.MainAction(UiKit.Button(card.GameObject, nameof(LevelSelectionListener.InitializeMission), "START MISSION", Anchor.BottomRight, -30, -30, 270, 64, menu.InitializeMission, accent: true, fontSize: 26));

        // Briefings, maps and names come from the same list, so one index means one mission in all
        // three. The reward table is separate and has to keep the same order. A mission without a
        // map leaves a null in levelImagesArray.
        panel.AddComponent(new MissionsPanelScript
        {
            description = missions.Select(m => m.Briefing).ToArray(),
            missionBonusCash = MissionBonus.missionBonusCash,
            levelImagesArray = missions.Select(m => m.Map).ToArray(),
            levelNames = missions.Select(m => $"Mission {m.Level}: {m.Name}").ToArray(),
            imagePanel = picture,
            bonusCashText = bonus,
            descriptionText = text,
            nameText = name,
        });
        panel.AddComponent(new ModeAnimStart());
        menu.MissionsPanel = panel;
        // Hidden last, once the menu holds its reference; the panel stays off until it is
        // activated.
        panel.SetActive(false);
    }

    /// <summary>What the map's marks mean.</summary>
    static void Legend(GameObject parent, float x, float y)
    {
        (Color colour, string text)[] keys =
        {
            (Color.FromHex("#E0452F"), "Hostile"), (UiKit.Accent, "Target"), (Color.FromHex("#7CC46A"), "Hostage"),
            (Color.FromHex("#F2EEE2"), "Document"), (UiKit.Sand, "You"),
        };
        // Keys stand 108 apart. From x = 30 the fifth dot is at 462 and its text runs from 480 to
        // 568, about level with the frame's right edge at 566, so a sixth key would need a
        // narrower step.
        for (var i = 0; i < keys.Length; i++)
        {
            // Set down by 7 so that the 12 high dot is centred on the 26 high text line; the
            // corner radius of 6, half its size, makes it round.
            var dot = UiKit.Panel(parent, "Key" + keys[i].text, Anchor.TopLeft, x + i * 108, y + 7, 12, 12, keys[i].colour);
            dot.CornerRadius = 6;
            dot.RaycastTarget = false;
            UiKit.Label(parent, "KeyText" + keys[i].text, keys[i].text, Anchor.TopLeft, x + 18 + i * 108, y, 88, 26, 16, UiKit.SandDim, TextAlign.Left);
        }
    }
}
