/*
 * Runs the game's paying and spending operations against the save and checks the amounts, the
 * labels and how the writes are grouped. The first two theories name an operation by a string:
 * Prepare opens the game and screen it needs, the test adjusts or watches the save, and Perform
 * carries it out. The same string must go to both, since Perform relies on the menus Prepare left
 * open. The other tests put negative amounts in the save and use the screens directly.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Level;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.State;

/// <summary>Cash and stock in the save: what the operations that pay and spend commit, and how far amounts go.</summary>
public sealed class CashAndStockTests
{
    /// <summary>
    /// The largest amount a saved int can hold; one more would wrap to a negative number.
    /// </summary>
    const int Max = int.MaxValue;

    // ---- one commit per operation ----

    [Theory]
    [InlineData("weapon purchase", new[] { SaveKeys.TotalCash, "PlayerLock3" })]
    [InlineData("grenade purchase", new[] { SaveKeys.TotalCash, SaveKeys.TotalGranades })]
    [InlineData("medikit purchase", new[] { SaveKeys.TotalCash, SaveKeys.TotalMedikits })]
    [InlineData("mission clear", new[] { SaveKeys.TotalCash, SaveKeys.UnlockedLevels, SaveKeys.CurrentLevel })]
    [InlineData("wave pay", new[] { SaveKeys.TotalCash })]
    public void An_operation_that_changes_several_keys_commits_them_once_together(string operation, string[] keys)
    {
        using var run = Prepare(operation, cash: 20_000);
        // Installed after Prepare, so the cash and unlock values written during the set-up are not
        // counted as commits of the operation.
        var store = CommitRecordingStore.Install();

        Perform(operation, run.Game);

        // Single fails both when nothing touched these keys and when the operation spread them
        // over several commits.
        var commit = Assert.Single(store.Touching(keys));
        Assert.True(commit.Grouped, $"{operation} wrote {string.Join(", ", commit.Keys)} outside a group");
        // The first set is the required part: the commit may hold further keys, but none of the
        // listed ones may be missing.
        Assert.Superset(new HashSet<string>(keys), new HashSet<string>(commit.Keys));
    }

    // ---- additions stop at the largest amount ----

    [Theory]
    [InlineData("wave pay", SaveKeys.TotalCash)]
    [InlineData("mission clear", SaveKeys.TotalCash)]
    [InlineData("grenade purchase", SaveKeys.TotalGranades)]
    [InlineData("medikit purchase", SaveKeys.TotalMedikits)]
    [InlineData("quick advert", SaveKeys.TotalCash)]
    [InlineData("watched video", SaveKeys.TotalCash)]
    [InlineData("weapon shop video", SaveKeys.TotalCash)]
    public void A_payment_near_the_largest_amount_stops_there_instead_of_wrapping(string operation, string key)
    {
        using var run = Prepare(operation, cash: 20_000);
        // Written after Prepare so that it replaces the 20,000 where the key is cash. For the two
        // stock purchases the cash stays at 20,000 and only the stock sits one below the limit.
        Prefs.SetInt(key, Max - 1);

        Perform(operation, run.Game);

        Assert.Equal(Max, Prefs.GetInt(key));
        // A wrapped sum would show with a minus sign, and one that went through floating point
        // could show as an exponent such as 2.1E+09.
        if (key == SaveKeys.TotalCash) Assert.DoesNotContain(run.Game.World.Ui.VisibleLabels(), l => l.StartsWith('-') || l.Contains("E+"));
    }

    // ---- a negative amount in the save is nothing ----

    [Theory]
    [InlineData("main menu")]
    [InlineData("weapon shop")]
    [InlineData("store")]
    [InlineData("grenade shop")]
    [InlineData("medikit shop")]
    public void A_negative_cash_in_the_save_shows_as_nothing_and_buys_nothing(string screen)
    {
        using var game = FrontEnd();
        Prefs.SetInt(SaveKeys.TotalCash, -500);
        // The front end opened its menu before the -500 was stored, so it is removed and the
        // screen under test is built afresh from the changed save.
        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        var menu = Component.Instantiate(screen switch
        {
            "main menu" => "Menus/MainMenu",
            "weapon shop" => TemplatePaths.Menus.Inventory,
            "store" => "Menus/StoreMenu",
            "grenade shop" => "Menus/GranadePanel",
            _ => "Menus/MedikitPanel",
        })!;
        game.Frames(1);

        // The first two screens are reached through their Instance, the other three through the
        // component on the object just created.
        var label = screen switch
        {
            "main menu" => MainMenuListener.Instance!.totalCash,
            "weapon shop" => InventoryManager.Instance!.TotalCash,
            "store" => menu.GetComponent<StoreMenuListner>()!.cash,
            "grenade shop" => menu.GetComponent<GranadeMenuListener>()!.cashText,
            _ => menu.GetComponent<MedikitMenuListener>()!.cashText,
        };
        Assert.Equal("0", label!.Text);

        var stocks = (Prefs.GetInt(SaveKeys.TotalGranades), Prefs.GetInt(SaveKeys.TotalMedikits));
        // GetComponent gives null for a component the screen lacks, so each shop tries only its
        // own purchase and the main menu tries none.
        menu.GetComponent<GranadeMenuListener>()?.BuyGranades(800);
        menu.GetComponent<MedikitMenuListener>()?.BuyMedikits(600);
        // ShowGun picks the gun that Buy acts on; its lock, PlayerLock1, must still be 0
        // afterwards.
        menu.GetComponent<InventoryManager>()?.ShowGun(1);
        menu.GetComponent<InventoryManager>()?.Buy();
        // The debt is only read as nothing: neither showing it nor a refused purchase writes a
        // corrected amount back.
        Assert.Equal(-500, Prefs.GetInt(SaveKeys.TotalCash));
        Assert.Equal(stocks, (Prefs.GetInt(SaveKeys.TotalGranades), Prefs.GetInt(SaveKeys.TotalMedikits)));
        Assert.Equal(0, Prefs.GetInt("PlayerLock1"));

        // a reward counts up from nothing, not from the debt
        menu.GetComponent<StoreMenuListner>()?.VideoReward();
        // The reward is 150, so adding it to the stored amount would have given -350.
        if (screen == "store") Assert.Equal(("150", 150), (label.Text, Prefs.GetInt(SaveKeys.TotalCash)));
    }

    /// <summary>
    /// Each case puts -3 in one stock and 0 in the other, then buys one item with enough cash.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_negative_stock_in_the_save_counts_up_from_nothing(bool grenades)
    {
        using var game = Boot(grenades: grenades ? -3 : 0, medikits: grenades ? 0 : -3, cash: 5000);
        // The HUD offers the buy button for a stock below zero, just as for an empty one.
        Assert.True((grenades ? Hud.buyGrenadeBtn : Hud.buyMedikitBtn)!.ActiveSelf);
        if (grenades) Hud.ShowGranadesMenu(); else Hud.ShowMedikitMenu();
        game.Frames(1);

        if (grenades) Menu<GranadeMenuListener>(GranadeMenuListener.MenuTag).BuyGranades(800);
        else Menu<MedikitMenuListener>(MedikitMenuListener.MenuTag).BuyMedikits(600);

        // Plain addition would give -3 + 1 = -2 and leave the player with nothing to use after
        // paying.
        Assert.Equal(1, Prefs.GetInt(grenades ? SaveKeys.TotalGranades : SaveKeys.TotalMedikits));
        Assert.True((grenades ? Hud.useGrenadeBtn : Hud.useMedikitBtn)!.ActiveSelf);
        Assert.Equal("1", (grenades ? Hud.granadesLeftText : Hud.medikitsLeftText)!.Text);
    }

    // ---- the operations ----

    /// <summary>A game ready for one operation: a survival run for a wave, a mission level for the in-level shops, else the front end.</summary>
    static Run Prepare(string operation, int cash)
    {
        switch (operation)
        {
            case "wave pay":
                var survival = new SurvivalRun();
                // A new game comes with its own store, so the cash can be written only once the
                // run exists.
                Prefs.SetInt(SaveKeys.TotalCash, cash);
                // The wave is paid when Perform kills all the enemies, so the run plays for five
                // seconds first.
                survival.Game.Seconds(5);
                // The SurvivalRun is passed as owner, so disposing the Run ends the whole survival
                // set-up and not just the harness inside it.
                return new Run(survival.Game, survival);
            case "grenade purchase":
            case "medikit purchase":
                var level = Boot(cash: cash);
                if (operation == "grenade purchase") Hud.ShowGranadesMenu(); else Hud.ShowMedikitMenu();
                level.Frames(1);
                return new Run(level, level);
        }
        // Everything not returned above starts here. An unknown name also gets this far and is
        // only rejected in Perform.
        var game = FrontEnd();
        Prefs.SetInt(SaveKeys.TotalCash, cash);
        switch (operation)
        {
            case "weapon purchase":
            case "weapon shop video":
                Component.Instantiate(TemplatePaths.Menus.Inventory);
                game.Frames(1);
                break;
            case "quick advert":
            case "watched video":
                Component.Instantiate("Menus/StoreMenu");
                game.Frames(2);
                break;
            case "mission clear":
                // the frontier mission: the clear unlocks the next one and pays the bonus
                Constants.sceneToLoad = 1;
                Constants.selectedLevel = 5;
                // The clear has to unlock something, because the commit test expects
                // UnlockedLevels and CurrentLevel to be written along with the cash.
                Prefs.SetInt(SaveKeys.UnlockedLevels, 4);
                Prefs.SetInt(SaveKeys.CurrentLevel, 5);
                break;
        }
        return new Run(game, game);
    }

    /// <summary>
    /// Carries out the operation on the screens Prepare opened and runs the frames it needs, so the
    /// save can be checked as soon as this returns.
    /// </summary>
    static void Perform(string operation, GameHarness game)
    {
        switch (operation)
        {
            case "weapon purchase":
                // Gun 3 is the one whose lock the commit test looks for as PlayerLock3.
                InventoryManager.Instance!.ShowGun(3);
                InventoryManager.Instance.Buy();
                break;
            case "grenade purchase":
                Menu<GranadeMenuListener>(GranadeMenuListener.MenuTag).BuyGranades(2000);
                break;
            case "medikit purchase":
                Menu<MedikitMenuListener>(MedikitMenuListener.MenuTag).BuyMedikits(1500);
                break;
            case "mission clear":
                // No button is pressed: bringing up the clear menu and running one frame is enough
                // to pay the bonus and store the progress.
                Component.Instantiate("Menus/LevelClearMenu");
                game.Frames(1);
                break;
            case "wave pay":
                EnemyRoster.KillAll();
                break;
            case "quick advert":
                game.Click("VideoReward");
                break;
            case "watched video":
                game.Click("ShowWatchVideo");
                // Unlike the quick advert, which pays on the click, the video has to run its time
                // before the reward arrives.
                game.Seconds(5.2);
                break;
            case "weapon shop video":
                InventoryManager.Instance!.RewardForWatchVideo();
                break;
            default:
                // A misspelt operation stops here with its name rather than at a puzzling
                // assertion later.
                throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// Pairs the harness the tests work with and the object that must be disposed at the end;
    /// outside survival both are the same harness.
    /// </summary>
    sealed record Run(GameHarness Game, IDisposable Owner) : IDisposable
    {
        public void Dispose() => Owner.Dispose();
    }
}
