using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Menus.Front;

public class SettingsMenuTests
{
    static float Volume(string sound) => AudioManager.Instance!.SourceOf(sound)!.Volume;

    [Fact]
    public void TheMusicFollowsItsSliderEveryFrameWhateverTheMasterVolumeSays()
    {
        using var game = Boot();
        AudioManager.Instance!.SetBgMusicVolume("mainmenu", 0.15f);
        game.Click("Settings");
        var menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;
        Assert.Equal(0.15f, Volume("mainmenu"));
        game.Frames(1);
        var music = Named(menu, "MusicVolume").GetComponent<Slider>()!;
        Assert.Equal(music.Value, Volume("mainmenu"));

        music.Value = 0.3f;
        game.Frames(1);
        Assert.Equal(0.3f, Volume("mainmenu"));
        Named(menu, "MasterVolume").GetComponent<Slider>()!.Value = 0.2f;
        Assert.Equal(0.2f, game.World.Audio.PlayerVolume);
        game.Frames(1);
        Assert.Equal((0.3f, 0.8f), (Volume("mainmenu"), Volume("buttonclick")));

        game.Click(nameof(SettingsMenuListener.Close));
        Assert.Equal(0, Tagged(SettingsMenuListener.MenuTag));
        game.Frames(1);
        Assert.Equal(0.3f, Volume("mainmenu"));
    }

    [Fact]
    public void VolumesLastTheRunWhileEachSceneKeepsItsOwnMusicLevelUnderTheMaster()
    {
        using var game = Boot();
        game.Click("Settings");
        var menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;
        Named(menu, "MasterVolume").GetComponent<Slider>()!.Value = 0.4f;
        Named(menu, "MusicVolume").GetComponent<Slider>()!.Value = 0.6f;
        game.Frames(1);
        game.Click(nameof(SettingsMenuListener.Close));

        Constants.selectedLevel = 1;
        game.World.LoadScene("ShipBay");
        game.Frames(2);
        Assert.Equal(0.4f, AudioManager.Instance!.MasterVolume);
        Assert.Equal((0.15f, 0.8f), (Volume("mainmenu"), Volume("buttonclick")));
        Assert.Equal(0.4f, game.World.Audio.OutputVolume, 4);

        Constants.firstTime = false;
        game.World.LoadScene("MainMenu");
        game.Frames(3);
        Assert.Equal((1f, 0.8f), (Volume("mainmenu"), Volume("buttonclick")));
        Assert.Equal(0.4f, game.World.Audio.OutputVolume, 4);

        game.Click("Settings");
        menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;
        Assert.Equal(0.4f, Named(menu, "MasterVolume").GetComponent<Slider>()!.Value);
        Assert.Equal(0.6f, Named(menu, "MusicVolume").GetComponent<Slider>()!.Value);
        game.Frames(1);
        Assert.Contains("40%", game.Labels());
        Assert.Contains("60%", game.Labels());
        Assert.Equal(0.6f, Volume("mainmenu"));
    }

    [Fact]
    public void QualityAndTheDesktopOptionsGoToTheEngineAndTheSettings()
    {
        using var game = Boot();
        var settings = GameApp.Current!.Settings;
        game.Click("Settings");
        game.Click("SetQuality0");
        Assert.Equal((0, 0), (QualitySettings.Level, settings.Video.Quality));
        game.Click(nameof(PlayerOptions.ToggleInvertY));
        game.Click(nameof(PlayerOptions.ToggleFullScreen));
        Assert.True(settings.Input.InvertY);
        Assert.True(settings.Video.FullScreen);
        var menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;
        Named(menu, "FieldOfView").GetComponent<Slider>()!.Value = 85.4f;
        Named(menu, "MouseSensitivity").GetComponent<Slider>()!.Value = 2.5f;
        game.Frames(1);
        Assert.Equal((85.0, 2.5), (settings.Video.FieldOfView, settings.Input.MouseSensitivity));
        Assert.True(game.World.Input.InvertY);
        Assert.Contains("ON", game.Labels());
        Assert.Contains("85°", game.Labels());
    }
    [Fact]
    public void TheDifficultyIsChosenInTheSettingsKeptAndShownOnTheBriefing()
    {
        using var game = Boot();
        var settings = GameApp.Current!.Settings;
        Assert.Equal(Difficulty.Regular, settings.Game.Difficulty);
        game.Click("Settings");
        game.Click("SetDifficulty2");
        Assert.Equal(Difficulty.Veteran, settings.Game.Difficulty);
        game.Click("SetDifficulty0");
        Assert.Equal(Difficulty.Recruit, settings.Game.Difficulty);
        game.Click(nameof(SettingsMenuListener.Close));

        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(StartGame.ModeSelectionPath);
        LevelSelectionListener.Instance!.SelectLevel(1);
        game.Frames(1);
        Assert.Contains("Difficulty: Recruit", game.Labels());
    }
}
