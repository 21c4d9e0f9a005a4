using HarborStrike.Engine;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Sky;

/// <summary>
/// A sky level flown in the real mission scene, as the sky-level selection sends the player
/// there: the small test loop of <see cref="SkyLevelFileTests.Good"/> stands in for sky level
/// <see cref="Level"/>, in the gunship chosen in the store.
/// </summary>
public sealed class SkyYard : IDisposable
{
    public const int Level = 3;

    public readonly GameHarness Game;

    public SkyYard(int vehicle = 1, string json = SkyLevelFileTests.Good, int level = Level)
    {
        // offline, so no interstitial covers the end screens
        var settings = new GameSettings();
        Assert.True(settings.TrySet("device.online", "false", out var error), error);
        Game = new GameHarness(settings: settings);
        var load = SkyLevelFile.Parse(SkyLevelFile.FileNameFor(level), json);
        Assert.True(load.Ok, load.Error);
        SkyLevelCatalog.Use(level, load);
        Prefs.SetInt(SaveKeys.SkyVehicle, vehicle);
        Fly(level);
    }

    /// <summary>Into the mission scene for a sky level, as the sky level buttons leave the registry.</summary>
    public void Fly(int level)
    {
        Constants.isSkyLevel = true;
        Constants.sceneToLoad = 1;
        Constants.selectedLevel = level;
        Assert.True(Game.World.LoadScene("ShipBay"));
        Game.Frames(2);
    }

    public void Dispose() => Game.Dispose();

    public Gunship Gunship => Gunship.Instance!;
    public GunshipHull Hull => Gunship.hull!;
    public DoorGun Gun => Gunship.gun!;
    public List<AI> Enemies => GameObject.FindObjectsOfType<AI>();
    public RepairCrate Crate => GameObject.FindObjectOfType<RepairCrate>()!;
}
