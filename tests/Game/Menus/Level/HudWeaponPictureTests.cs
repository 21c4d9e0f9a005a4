using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Menus.Level;

public sealed class HudWeaponPictureTests
{
    /// <summary>The registry's picture table as the mission-selection screen fills it (slot k: weapon k + 1).</summary>
    static void FillPictureTable() => WeaponSprites.GunsImages().CopyTo(Constants.gunsImagesArray, 0);

    static Image Picture => GameObject.FindWithTag("WeaponImage")!.GetComponent<Image>()!;
    static string ShownName => GameObject.FindObjectOfType<HudStatus>()!.weaponName!.Text;

    static void AssertShows(int weapon)
    {
        Assert.Same(WeaponSprites.For(weapon), Picture.Sprite);
        Assert.Equal(1f, Picture.Alpha);
        Assert.Equal(WeaponTable.Get(weapon).Name.ToUpperInvariant(), ShownName);
    }

    // survival arms the saved primary (the sidearm, weapon 0, unless the player chose otherwise)
    // and the secondary; a mission the saved weapon, and the player may pick up a carbine
    [Theory]
    [InlineData("survival", 0, 3)]
    [InlineData("survival", 5, 0)]
    [InlineData("mission", 1, 3)]
    [InlineData("mission", 0, 7)]
    public void The_picture_and_the_name_are_the_weapon_in_hand_after_every_switch(string kind, int first, int second)
    {
        using var run = kind == "survival" ? Survival(first, second) : Mission(first);
        var weapons = FPSPlayer.Instance!.Weapons!;
        Assert.Equal(first, weapons.currentWeapon);
        AssertShows(first);

        weapons.Behavior(second)!.haveWeapon = true;
        Assert.True(weapons.SelectWeapon(second));
        run.Frames(1);
        AssertShows(second);

        Assert.True(weapons.SelectWeapon(first));
        run.Frames(1);
        AssertShows(first);
    }

    static GameHarness Survival(int primary, int secondary) => new SurvivalRunOf(primary, secondary).Game;

    static GameHarness Mission(int weapon) => LevelMenus.Boot(beforeLoad: () =>
    {
        FillPictureTable();
        Prefs.SetInt(SaveKeys.CurrentWeapon, weapon);
    });

    /// <summary>A survival run with the saved weapon choice, the picture table filled as the menus leave it.</summary>
    sealed class SurvivalRunOf
    {
        public readonly GameHarness Game;

        public SurvivalRunOf(int primary, int secondary)
        {
            Game = LevelMenus.FrontEnd();
            FillPictureTable();
            Prefs.SetInt(SaveKeys.PrimaryWeaponIndex, primary);
            Prefs.SetInt(SaveKeys.SecondaryWeaponIndex, secondary);
            Constants.sceneToLoad = 2;
            Game.World.LoadScene("Chapters");
            Game.Frames(2);
            FPSPlayer.Instance!.god = true;
        }
    }
}
