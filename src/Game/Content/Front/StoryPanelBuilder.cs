/*
 * Builds the story briefing as a hidden child of the level-selection root it is given. The panel
 * holds a full-size dimmer and a card with the icon, the title, the wrapped premise and two
 * buttons. Both buttons call the LevelSelectionListener passed in, so the panel needs no handler
 * of its own for them.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Front;

/// <summary>The story briefing panel (tagged "StoryMenu"): the campaign's premise, start and back.</summary>
static class StoryPanelBuilder
{
    /// <summary>
    /// Returns the panel switched off; it must be activated to be seen. The menu must not be null,
    /// because its methods are bound to the buttons here.
    /// </summary>
    public static GameObject Build(GameObject root, LevelSelectionListener menu)
    {
        var panel = new GameObject("StoryMenu", root.Transform) { Tag = LevelSelectionListener.StoryMenuTag };
        // Square corners and Fill make the dimmer cover the whole parent. It is added before the
        // card, so that the card lies over it.
        var dim = panel.AddComponent(new Panel { Color = Color.FromHex("#07090BC8"), CornerRadius = 0 });
        dim.Fill();

        var card = FrontLook.Card(panel, "Card", Anchor.Center, 0, 10, 920, 460);
        FrontLook.Icon(card.GameObject, "Icon", FrontIcons.Story, Anchor.TopLeft, 30, 26, 84, 60);
        UiKit.Label(card.GameObject, "Caption", "STORY", Anchor.TopLeft, 130, 26, 300, 24, 18, UiKit.SandDim, TextAlign.Left, bold: true);
        UiKit.Label(card.GameObject, "Title", FrontTexts.StoryTitle, Anchor.TopLeft, 130, 48, 620, 44, 36, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Panel(card.GameObject, "Rule", Anchor.TopLeft, 132, 98, 80, 4, UiKit.Accent);
        var text = UiKit.Label(card.GameObject, "Premise", FrontTexts.StoryPremise, Anchor.TopLeft, 40, 124, 840, 220, 22, UiKit.Sand, TextAlign.TopLeft);
        // The premise is longer than one line, so it wraps within 840. Its box ends at 124 + 220 =
        // 344, above the buttons, whose tops are at 460 - 30 - 64 = 366.
        text.Wrap = true;

        // The back key does the same as this button. Its offset of -318 clears the start button,
        // which is 270 wide and 30 in from the edge, by 18.
        FrontLook.EscapeCloses(UiKit.Button(card.GameObject, nameof(LevelSelectionListener.BacktoModeSelectionfromStory), "BACK", Anchor.BottomRight, -318, -30, 200, 64,
            menu.BacktoModeSelectionfromStory, fontSize: 24));
        UiKit.MainAction(UiKit.Button(card.GameObject, nameof(LevelSelectionListener.StoyLoad), "START STORY", Anchor.BottomRight, -30, -30, 270, 64,
            menu.StoyLoad, accent: true, fontSize: 26));
        panel.AddComponent(new ModeAnimStart());
        panel.SetActive(false);
        return panel;
    }
}
