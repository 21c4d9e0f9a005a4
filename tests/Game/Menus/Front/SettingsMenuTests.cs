/*
 * Moves the sliders and clicks the buttons of the settings menu, then checks that each choice
 * reaches the engine, the saved settings and the text on screen. The menu is opened with the
 * Settings button and found by its tag, and Named picks controls inside it. Two levels of sound
 * are kept apart throughout: the volume a scene gives each sound, and the player's master, music
 * and effects volumes that are applied over it. A frame is run before labels are read.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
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
    /// <summary>
    /// Reads the level set on the sound's own source, without the player's volumes, so it should
    /// not move with the sliders.
    /// </summary>
    static float Volume(string sound) => AudioManager.Instance!.SourceOf(sound)!.Volume;

    [Fact]
    public void TheMusicAndEffectsSlidersSitOverTheRegistrysOwnLevelsAndTheMasterOverEverySound()
    {
        using var game = Boot();
        var audio = game.World.Audio;
        // Gives the music a level unlike any slider value used below, so a slider that overwrote
        // it would be noticed.
        AudioManager.Instance!.SetBgMusicVolume("mainmenu", 0.15f);
        game.Click("Settings");
        game.Click(nameof(SettingsMenuListener.ShowSound));
        var menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;

        Named(menu, "MusicVolume").GetComponent<Slider>()!.Value = 0.3f;
        Named(menu, "EffectsVolume").GetComponent<Slider>()!.Value = 0.5f;
        Named(menu, "MasterVolume").GetComponent<Slider>()!.Value = 0.2f;
        game.Frames(1);
        // the music keeps the level the scene gave it; the player's volumes are heard over it
        Assert.Equal((0.15f, 0.8f), (Volume("mainmenu"), Volume("buttonclick")));
        Assert.Equal((0.2f, 0.3f, 0.5f), (audio.PlayerVolume, audio.MusicVolume, audio.EffectsVolume));
        // Output is master times category: 0.2 * 0.3 = 0.06 for music and 0.2 * 0.5 = 0.1 for
        // effects. Four decimals are compared because float products are not exact.
        Assert.Equal(0.06f, audio.OutputVolumeFor(AudioCategory.Music), 4);
        Assert.Equal(0.1f, audio.OutputVolumeFor(AudioCategory.Effects), 4);
        Assert.Equal(AudioCategory.Music, AudioManager.Instance.SourceOf("mainmenu")!.Category);
        Assert.Equal(AudioCategory.Effects, AudioManager.Instance.SourceOf("buttonclick")!.Category);
        Assert.Contains("30%", game.Labels());

        game.Click(nameof(SettingsMenuListener.Close));
        Assert.Equal(0, Tagged(SettingsMenuListener.MenuTag));
        game.Frames(1);
        Assert.Equal((0.2f, 0.3f, 0.5f), (audio.PlayerVolume, audio.MusicVolume, audio.EffectsVolume));
        var settings = GameApp.Current!.Settings;
        // These compare as doubles without tolerance: 0.2f merely widened would be about
        // 0.200000003 and fail.
        Assert.Equal((0.2, 0.3, 0.5), (settings.Audio.Master, settings.Audio.Music, settings.Audio.Effects));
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
        // In the mission scene the menu music sits at 0.15; back in the main menu it is 1. The
        // master of 0.4 stays the same in both.
        Assert.Equal((0.15f, 0.8f), (Volume("mainmenu"), Volume("buttonclick")));
        Assert.Equal(0.4f, game.World.Audio.OutputVolume, 4);

        // With the flag true the scene would open mode selection instead, and there would be no
        // main menu to click Settings on.
        Constants.firstTime = false;
        game.World.LoadScene("MainMenu");
        game.Frames(3);
        Assert.Equal((1f, 0.8f), (Volume("mainmenu"), Volume("buttonclick")));
        Assert.Equal(0.4f, game.World.Audio.OutputVolume, 4);

        game.Click("Settings");
        game.Click(nameof(SettingsMenuListener.ShowSound));
        // Looked up again because the first menu was closed; the new one must set its sliders from
        // the volumes in force.
        menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;
        Assert.Equal(0.4f, Named(menu, "MasterVolume").GetComponent<Slider>()!.Value);
        Assert.Equal(0.6f, Named(menu, "MusicVolume").GetComponent<Slider>()!.Value);
        game.Frames(1);
        Assert.Contains("40%", game.Labels());
        Assert.Contains("60%", game.Labels());
        Assert.Equal((1f, 0.6f), (Volume("mainmenu"), game.World.Audio.MusicVolume));
    }

    [Fact]
    public void QualityAndTheDesktopOptionsGoToTheEngineAndTheSettings()
    {
        using var game = Boot();
        var settings = GameApp.Current!.Settings;
        game.Click("Settings");
        // Clicked before ShowDisplay, since this button is on the tab the menu opens with.
        game.Click(nameof(PlayerOptions.ToggleInvertY));
        game.Click(nameof(SettingsMenuListener.ShowDisplay));
        game.Click("SetQuality0");
        Assert.Equal((0, 0), (QualitySettings.Level, settings.Video.Quality));
        game.Click("SetWindowModeBorderless");
        Assert.True(settings.Input.InvertY);
        // The borderless window mode counts as full screen in the settings.
        Assert.True(settings.Video.FullScreen);
        var menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;
        Named(menu, "FieldOfView").GetComponent<Slider>()!.Value = 85.4f;
        Named(menu, "MouseSensitivity").GetComponent<Slider>()!.Value = 2.5f;
        game.Frames(1);
        // The field of view is stored in whole degrees, 85.4 becoming 85, while the sensitivity
        // keeps its fraction.
        Assert.Equal((85.0, 2.5), (settings.Video.FieldOfView, settings.Input.MouseSensitivity));
        Assert.True(game.World.Input.InvertY);
        Assert.Contains("ON", game.Labels());
        Assert.Contains("85°", game.Labels());
    }

    [Fact]
    public void TheDisplayTabsRenderScaleIsAutoOrAShareFromHalfToAll()
    {
        using var game = Boot();
        var settings = GameApp.Current!.Settings;
        // Null stands for automatic scaling and is the value a new game starts with.
        Assert.Null(settings.Video.RenderScale);
        game.Click("Settings");
        game.Click(nameof(SettingsMenuListener.ShowDisplay));
        var menu = GameObject.FindWithTag(SettingsMenuListener.MenuTag)!;
        var shown = Named(menu, "Value6").GetComponent<Label>()!;
        game.Frames(1);
        Assert.Equal("AUTO", shown.Text);

        var slider = Named(menu, "RenderScale").GetComponent<Slider>()!;
        // The slider works in percent and the setting in shares: 74.6 is stored as 0.75 and shown
        // as 75 %.
        slider.Value = 74.6f;
        game.Frames(1);
        Assert.Equal(0.75, settings.Video.RenderScale);
        Assert.Equal("75 %", shown.Text);
        // Half is the lowest share, so 20 ends up as 0.5; no frame runs before the check, so the
        // setting must follow the slider at once.
        slider.Value = 20f;
        Assert.Equal(0.5, settings.Video.RenderScale);

        game.Click(nameof(DisplayOptions.SetRenderScaleAuto));
        game.Frames(1);
        // Auto clears the stored share instead of saving a number, so the choice stays distinct
        // from a full 100 %.
        Assert.Null(settings.Video.RenderScale);
        Assert.Equal("AUTO", shown.Text);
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
        // Ends on Recruit and not on the default Regular, so the briefing text below can only come
        // from the choice made here.
        game.Click("SetDifficulty0");
        Assert.Equal(Difficulty.Recruit, settings.Game.Difficulty);
        game.Click(nameof(SettingsMenuListener.Close));

        FrontMenu.DestroyTagged(MainMenuListener.MenuTag);
        game.Open(TemplatePaths.Menus.ModeSelectionMenu);
        // Level 1 is open even with nothing cleared, so the briefing appears without preparing any
        // progress.
        LevelSelectionListener.Instance!.SelectLevel(1);
        game.Frames(1);
        Assert.Contains("Difficulty: Recruit", game.Labels());
    }
}
