/*
 * Plays a small level and checks the HUD in it: the stock controls, grenades, medikits, pausing,
 * Escape over stacked screens, the dialog that fails the level and the objectives rows. Each test
 * boots its own game through LevelMenus, whose Hud, Player and Tagged members look up the live
 * objects. The stock goes into Prefs before the scene loads, so it is passed to Boot rather than
 * set afterwards. A test then presses keys or calls the HUD, runs frames or seconds, and reads the
 * result from game objects, Prefs, Constants and Time.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.Menus.Level;

public sealed class HudTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    public void Each_kind_shows_its_use_control_only_while_there_is_stock(int grenades, int medikits)
    {
        // Use and buy controls are opposites for each kind, and the kinds don't affect each other:
        // (0, 2) shows the grenade buy button beside the medikit use button, with labels 0 and 2.
        using var game = Boot(grenades, medikits);
        Assert.Equal(grenades > 0, Hud.useGrenadeBtn!.ActiveSelf);
        Assert.Equal(grenades <= 0, Hud.buyGrenadeBtn!.ActiveSelf);
        Assert.Equal(medikits > 0, Hud.useMedikitBtn!.ActiveSelf);
        Assert.Equal(medikits <= 0, Hud.buyMedikitBtn!.ActiveSelf);
        // an empty stock leaves the label as the template has it
        Assert.Equal(grenades > 0 ? grenades.ToString() : "0", Hud.granadesLeftText!.Text);
        Assert.Equal(medikits > 0 ? medikits.ToString() : "0", Hud.medikitsLeftText!.Text);
    }

    [Fact]
    public void The_last_grenade_is_thrown_and_the_label_keeps_showing_one()
    {
        using var game = Boot(grenades: 1);
        var weapons = Player.Weapons!;

        game.Press(Key.G);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalGranades));
        Assert.Equal(1, weapons.GrenadesThrown);
        Assert.False(Hud.useGrenadeBtn!.ActiveSelf);
        Assert.True(Hud.buyGrenadeBtn!.ActiveSelf);
        // The saved stock is 0 here but the label still reads 1: running out swaps the buttons and
        // leaves the text alone. Rewriting the label at zero would break this.
        Assert.Equal("1", Hud.granadesLeftText!.Text);

        Hud.ConsumeAndUpdateGranadesStatus(); // nothing left: nothing happens
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalGranades));
        Assert.Equal(1, weapons.GrenadesThrown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_grenade_thrown_spends_the_stock_whether_by_the_throw_key_or_as_the_weapon_in_hand(bool inHand)
    {
        using var game = Boot(grenades: 2);
        var weapons = Player.Weapons!;
        weapons.GrenadeWeapon!.ammo = 2; // as survival and the story arm it from the stock

        if (inHand)
        {
            // The number key for the grenade depends on which weapons are owned, so its slot is
            // searched for; First throws if none of slots 1 to 9 holds it. Slot n maps to Key.One
            // + n - 1, so slot 1 is Key.One itself.
            var n = Enumerable.Range(1, 9).First(k => weapons.NthOwned(k) == WeaponTable.GrenadeIndex);
            game.Press(Key.One + n - 1);
            Assert.True(weapons.Current!.IsGrenade);
            // The button is down for one frame and up for the next, so the weapon sees one click
            // and one grenade leaves.
            game.World.Input.InjectMouseButton(MouseButton.Left, true);
            game.Frames(1);
            game.World.Input.InjectMouseButton(MouseButton.Left, false);
            game.Frames(1);
        }
        else game.Press(Key.G);

        Assert.Equal(1, weapons.GrenadesThrown);
        // The weapon's ammo and the saved stock both start at 2 and must both reach 1. A throw
        // that lowers just one of them, or lowers one twice, fails here.
        Assert.Equal((1, 1), (weapons.GrenadeWeapon.ammo, Prefs.GetInt(SaveKeys.TotalGranades)));
        Assert.Equal("1", Hud.granadesLeftText!.Text);
    }

    [Fact]
    public void Two_medikits_spend_two_at_once_and_heal_twice_by_thirty_a_moment_later()
    {
        using var game = Boot(medikits: 2);
        Player.hitPoints = 20;
        game.Frames(1);

        // One medikit is used by key and the other by a direct call before the first has healed,
        // so the stock is already 0 while both heals are still pending.
        game.Press(Key.H);
        Hud.ConsumeAndUpdateMedikitStatus();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.TotalMedikits));
        Assert.True(Hud.buyMedikitBtn!.ActiveSelf);

        // The heals land between about 1.1 and 1.3 seconds after use: hit points are still 20 at
        // the first check, then 20 + 30 + 30 = 80 at the second. The effect comes on with them and
        // is off 1.1 seconds later.
        game.Seconds(1.1);
        Assert.Equal(20f, Player.hitPoints);
        Assert.False(Hud.healEffect!.ActiveSelf);
        game.Seconds(0.2);
        Assert.Equal(80f, Player.hitPoints);
        Assert.True(Hud.healEffect.ActiveSelf);
        game.Seconds(1.1);
        Assert.False(Hud.healEffect.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Pausing_hides_the_hud_at_once_and_opens_the_menu_frozen_a_tenth_of_a_second_later(Key key)
    {
        using var game = Boot();
        var hud = Tagged("HudMenu")!;

        game.Press(key);
        // Hiding the HUD and setting isGamePaused happen on the key press; the menu and the time
        // scale of 0 follow after the delay, so time still runs at 1 here.
        Assert.False(hud.ActiveSelf);
        Assert.True(Constants.isGamePaused);
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal(1f, Time.TimeScale);

        game.Frames(6);
        Assert.NotNull(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Cursor.LockState == CursorLockMode.Locked);

        game.Press(Key.Escape); // resumes
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
        Assert.True(hud.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("LevelResumed1", HarborStrike.Game.Platform.Analytics.Analytics.Events);
    }

    [Theory]
    [InlineData("Menus/GranadePanel", "GranadeMenu")]
    [InlineData("Menus/MedikitPanel", "MedikitMenu")]
    [InlineData("Menus/OtherOptions", "OtherOptionsPanel")]
    public void Escape_closes_a_panel_opened_over_play_and_play_goes_on(string path, string tag)
    {
        using var game = Boot();
        // Instantiate puts the panel up without going through the HUD, so the test freezes time
        // itself. That gives Escape something to undo: the scale must be back at 1 once the panel
        // is gone.
        Time.TimeScale = 0f;
        Component.Instantiate(path);
        game.Frames(2);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        game.Press(Key.Escape);
        game.Frames(2);
        Assert.Null(Tagged(tag));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Tagged("HudMenu")!.ActiveSelf);
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
        game.Frames(2);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void Escape_goes_to_the_top_of_the_stack_one_screen_at_a_time()
    {
        using var game = Boot(cash: 100);
        // Stacks three screens: pause menu, grenade shop, store. The frames after PauseGame are
        // needed because the menu opens late, and Menu would hit a null lookup before then.
        Hud.PauseGame();
        game.Frames(7);
        Menu<GamePausedMenuListener>(GamePausedMenuListener.MenuTag).ShowGrandesPanel();
        game.Frames(1);
        Menu<GranadeMenuListener>(GranadeMenuListener.MenuTag).ShowStore();
        game.Frames(1);

        game.Press(Key.Escape); // the store closes, and the shop beneath with it
        game.Seconds(0.4);
        Assert.Null(Tagged("StoreMenu"));
        Assert.Null(Tagged(GranadeMenuListener.MenuTag));
        Assert.NotNull(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal(0f, Time.TimeScale);

        game.Press(Key.Escape);
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_over_an_advert_does_nothing()
    {
        using var game = Boot();
        HarborStrike.Game.Platform.AdNetworks.AdNetworks.Secondary.PlayRewardedVideo();
        // Proves the advert is up before the key goes down; without one, the same Escape would
        // pause the game and open the menu.
        Assert.True(Showing);

        game.Press(Key.Escape);
        game.Frames(10);
        Assert.True(Tagged("HudMenu")!.ActiveSelf);
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
    }

    [Fact]
    public void A_killed_hostage_fails_the_level_after_its_message_even_through_a_pause()
    {
        using var game = Boot();
        Hud.ShowDialogAndFail();
        Assert.Equal(HudMenuListener.HostageKilledMessage, Text(Hud.dialogPanel!));
        // The pause falls inside the wait between the message and the failure. The pending failure
        // has to survive it and arrive within 2.1 seconds of play after Resume.
        Hud.PauseGame();
        game.Frames(7);
        Menu<GamePausedMenuListener>(GamePausedMenuListener.MenuTag).Resume();

        game.Seconds(2.1);
        Assert.True(Constants.isGameOver);
    }

    [Fact]
    public void The_objectives_panel_lists_only_what_the_level_has()
    {
        using var game = Boot();
        Constants.enemiesLeft = 3;
        Constants.hostagesLeft = 1;
        game.Frames(1);
        var status = Tagged("HudMenu")!.GetComponent<HudStatus>()!;
        Assert.True(status.enemies.row!.ActiveSelf);
        Assert.True(status.hostages.row!.ActiveSelf);
        Assert.False(status.targets.row!.ActiveSelf);
        Assert.False(status.documents.row!.ActiveSelf);
        Assert.Equal("3", status.enemies.count!.Text);

        // A hostage row that has been shown reads DONE once the count drops to zero, unlike the
        // targets and documents rows, which are hidden because this test gives the level none.
        Constants.hostagesLeft = 0;
        game.Frames(1);
        Assert.Equal("DONE", status.hostages.count!.Text);
    }
}
