/*
 * Fills a store with mission records, boots the game on it and walks through mode and chapter to
 * the mission cards, then compares each card's stars, time and markers with a table. The records
 * go in before Boot, so the cards are built from saved data alone.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class MissionRecordTests
{
    [Fact]
    public void Each_mission_card_shows_its_stars_and_best_time_from_the_store()
    {
        var store = new MemoryKeyValueStore();
        // Three missions are cleared, so cards 1 to 3 show a record, 4 is next to play and 5 has
        // neither mark.
        store.SetInt(SaveKeys.UnlockedLevels, 3);
        store.SetInt(RecordKeys.MissionStars(1), 3);
        // Times are in milliseconds and shown in whole seconds: 95,400 is 95.4 s, shown as 1:35,
        // and 3,725,000 is 3,725 s, shown as 1:02:05 with an hours part.
        store.SetInt(RecordKeys.MissionBestTime(1), 95_400);
        store.SetInt(RecordKeys.MissionStars(2), 2);
        store.SetInt(RecordKeys.MissionBestTime(2), 3_725_000);
        // mission 3 was cleared before records were kept
        using var game = Boot(store);
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(TemplatePaths.Menus.ModeSelectionMenu);
        game.Click("SelectMode1");
        game.Click(nameof(LevelSelectionListener.InitializeMode));
        game.Click("SelectChapter1");
        game.Click(nameof(LevelSelectionListener.InitializeChap));
        game.Frames(1);

        // level → stars lit, best time ("" for a card that shows no record strip), next to play
        (int Level, int Stars, string? Best, bool Next)[] cards =
        {
            (1, 3, "1:35", false),
            (2, 2, "1:02:05", false),
            (3, 1, "CLEARED", false),
            (4, 0, null, true),
            (5, 0, null, false),
        };
        // Mission 3 has no stored stars or time, yet being cleared it still gets one star and the
        // word CLEARED.
        foreach (var (level, stars, best, next) in cards)
        {
            var mark = GameObject.Find("SelectLevel" + level)!.GetComponent<MissionMark>()!;
            Assert.Equal(best != null, mark.cleared!.ActiveInHierarchy);
            Assert.Equal(next, mark.next!.ActiveInHierarchy);
            if (best == null) continue;
            // Lit stars are counted by their sprite, as the array also holds the unlit ones.
            Assert.Equal(stars, mark.stars.Count(s => s!.Sprite == HudIcons.StarOn));
            Assert.Equal(best, mark.bestTime!.Text);
        }
    }
}
