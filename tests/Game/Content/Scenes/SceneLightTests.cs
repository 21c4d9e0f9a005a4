/*
 * Loads each listed scene twice, each time in a new harness, and requires identical light
 * settings. Before the second load the render state is filled with values no scene is likely to
 * use. A scene that forgets to set one of them lets the odd value through, and the comparison
 * fails.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Content.Scenes;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Content.Scenes;

/// <summary>Every scene sets the whole of its light as it loads: how it looks never depends on the scene before it.</summary>
[Collection(GameCollection.Name)] // the developer yards, once registered, stay for the process
public sealed class SceneLightTests
{
    [Theory]
    [InlineData("MainMenu", 0)]
    [InlineData("Chapters", 2)]
    [InlineData("Chapters", 3)]
    [InlineData("StoryMain", 3)]
    [InlineData("Range", 0)]
    [InlineData("ShipBay", 1)]
    [InlineData("Arena", 0)]
    [InlineData("EnemyTest", 0)]
    public void A_scene_looks_the_same_whichever_scene_came_before(string scene, int kind)
    {
        // Registration outlasts the harness, so it is done only if the Arena isn't known yet.
        if (!SceneCatalog.Exists(SceneTable.Arena)) DeveloperScenes.Register();
        Assert.Equal(Light(scene, kind, afterAStrangeSky: false), Light(scene, kind, afterAStrangeSky: true));
    }

    /// <summary>
    /// The settings come back as one boxed tuple, which Assert.Equal compares value by value, with
    /// no tolerance for floats.
    /// </summary>
    static object Light(string scene, int kind, bool afterAStrangeSky)
    {
        using var game = new GameHarness();
        var r = game.World.Render;
        if (afterAStrangeSky)
        {
            r.SkyTop = r.SkyHorizon = r.AmbientColor = r.SunColor = r.FogColor = new Color(0.01f, 0.99f, 0.02f);
            r.SunDirection = Vector3.Normalize(new Vector3(0.1f, 0.9f, 0.1f));
            r.SunIntensity = 7f;
            r.FogEnabled = false;
            r.FogStart = 1f;
            r.FogEnd = 2f;
        }
        // Set the same way in both runs before loading, so these can't explain a difference.
        Constants.sceneToLoad = kind;
        Constants.selectedLevel = 1;
        Assert.True(game.World.LoadScene(scene));
        game.Frames(2);
        Assert.Equal(scene, game.World.SceneName);
        return (r.SkyTop, r.SkyHorizon, r.AmbientColor, r.SunDirection, r.SunColor, r.SunIntensity, r.FogEnabled, r.FogColor, r.FogStart, r.FogEnd);
    }
}
