using HarborStrike.Engine;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Menus.Level;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Level.LevelMenus;

namespace HarborStrike.Tests.Game.Menus.Level;

/// <summary>The player goes to another window: play pauses, as the back key pauses it, and the pointer is free.</summary>
public sealed class WindowFocusTests
{
    [Fact]
    public void LosingTheWindowPausesPlayAndFreesThePointer()
    {
        using var game = Boot();
        game.Frames(5);
        Assert.True(game.World.Cursor.Locked);

        game.World.Screen.Focused = false;
        game.Frames(10);
        Assert.NotNull(Tagged(GamePausedMenuListener.MenuTag));
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(game.World.Cursor.Locked);

        // back in the window the game stays paused until the player resumes
        game.World.Screen.Focused = true;
        game.Seconds(1);
        Assert.Single(GameObject.FindGameObjectsWithTag(GamePausedMenuListener.MenuTag));
        game.Click("Resume");
        game.Frames(10);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.World.Cursor.Locked);
    }

    [Fact]
    public void AnEndedRunIsNotPausedWhenTheWindowIsLeft()
    {
        using var game = Boot();
        game.Frames(5);
        Constants.isLevelClear = true;
        game.World.Screen.Focused = false;
        game.Frames(10);
        Assert.Null(Tagged(GamePausedMenuListener.MenuTag));
        Assert.False(Constants.isGamePaused);
    }
}
