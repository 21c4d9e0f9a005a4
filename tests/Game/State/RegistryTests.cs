/*
 * Checks the start values of the shared Constants registry and the way HitDirection turns a hit
 * into a side of the screen. Bearing gives an angle from the player's facing and the bullet's
 * travel, SideOf maps that angle to a DamageSide, and ShowAndClear reports the damage flags kept
 * in Constants and resets them. Those flags are shared state, so the test that uses them resets
 * the registry first.
 */
using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Tests.Game.State;

public class RegistryTests
{
    /// <summary>
    /// xunit builds a new instance for every test case, so each one begins with a new world.
    /// </summary>
    public RegistryTests() => World.Create();

    [Fact]
    public void InitialValuesAreTheProgramStartValues()
    {
        Constants.selectedLevel = 9;
        // An array element is changed as well as a plain field, because the reset must restore the
        // contents of arrays too: index 12 has to be 2 again.
        Constants.pickableItems[12] = -4;
        Constants.ResetToInitial();

        Assert.Equal(new[] { 90, 90, 105, 110, 125, 150, 150, 140, 160, 170 }, Constants.timePerTrickyLevel);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 2, 3, 1, 1, 2, 2, 3 }, Constants.pickableItems);
        Assert.Equal(11, Constants.gunsImagesArray.Length);
        Assert.All(Constants.gunsImagesArray, Assert.Null);
        Assert.Equal((0, 0, 0, 0), (Constants.selectedLevel, Constants.sceneToLoad, Constants.storyPhase, Constants.enemiesLeft));
        Assert.Equal((3, 1, -1, -1), (Constants.crashTriesLeft, Constants.times, Constants.primaryWeapon, Constants.secondaryWeapon));
        Assert.False(Constants.isGameOver || Constants.isLevelClear || Constants.firstTime || Constants.allEnemiesDead);
    }

    /// <summary>
    /// Front lies on both sides of zero, so 43.9 and 340 both belong to it. Where two sides meet
    /// there is a gap that gives None, as at 44 to 45 or 90 to 91, and so do exactly 0 and 180.
    /// </summary>
    [Theory]
    [InlineData(0.5f, DamageSide.Front)]
    [InlineData(43.9f, DamageSide.Front)]
    [InlineData(44f, DamageSide.None)]
    [InlineData(44.5f, DamageSide.None)]
    [InlineData(45f, DamageSide.None)]
    [InlineData(60f, DamageSide.Right)]
    [InlineData(90f, DamageSide.None)]
    [InlineData(90.5f, DamageSide.None)]
    [InlineData(91f, DamageSide.None)]
    [InlineData(100f, DamageSide.Right)]
    [InlineData(134.5f, DamageSide.None)]
    [InlineData(170f, DamageSide.Back)]
    [InlineData(180f, DamageSide.None)]
    [InlineData(200f, DamageSide.Back)]
    [InlineData(224.5f, DamageSide.None)]
    [InlineData(250f, DamageSide.Left)]
    [InlineData(270.5f, DamageSide.None)]
    [InlineData(300f, DamageSide.Left)]
    [InlineData(314.5f, DamageSide.None)]
    [InlineData(315f, DamageSide.None)]
    [InlineData(340f, DamageSide.Front)]
    [InlineData(0f, DamageSide.None)]
    public void BearingRangesWithSilentEdges(float bearing, DamageSide side) =>
        Assert.Equal(side, HitDirection.SideOf(bearing));

    [Fact]
    public void BearingOfHitsFromAheadBehindAndTheSides()
    {
        var facing = new Vector3(0, 0, 1);
        // a bullet coming at the player's face travels against the facing: 180 + 180 wraps to 0
        Assert.Equal(0f, HitDirection.Bearing(facing, new Vector3(0, 1, 0), new Vector3(0, 0, -1)), 3);
        // from behind: same direction as the facing
        Assert.Equal(180f, HitDirection.Bearing(facing, new Vector3(0, 1, 0), new Vector3(0, 0, 1)), 3);
        // side shots: the sign of the cross product picks the half
        var fromRight = HitDirection.Bearing(facing, new Vector3(0, 1, 0), new Vector3(-1, 0, -0.2f));
        // The -0.2 keeps the shots off the silent edge. The travel is about 101.3 degrees from the
        // facing, which gives bearings near 78.7 and 281.3, one on the right and one on the left;
        // a pure side shot would give 90, where SideOf returns None.
        var fromLeft = HitDirection.Bearing(facing, new Vector3(0, 1, 0), new Vector3(1, 0, -0.2f));
        Assert.NotEqual(HitDirection.SideOf(fromRight), HitDirection.SideOf(fromLeft));
        Assert.Contains(HitDirection.SideOf(fromRight), new[] { DamageSide.Left, DamageSide.Right });
    }

    [Fact]
    public void DamageIndicatorClearsSetFlagsInFrontBackLeftRightOrder()
    {
        Constants.ResetToInitial();
        // Back stays unset, and the others are set in a different order from the one expected
        // below, so the result shows the fixed order of ShowAndClear.
        Constants.rightDamage = Constants.frontDamage = Constants.leftDamage = true;
        var shown = new List<DamageSide>();
        HitDirection.ShowAndClear(shown.Add);
        Assert.Equal(new[] { DamageSide.Front, DamageSide.Left, DamageSide.Right }, shown);
        Assert.False(Constants.frontDamage || Constants.backDamage || Constants.leftDamage || Constants.rightDamage);
    }
}
