/*
 * Checks the heat rule of a gun: shots add heat, time removes it, full heat locks the gun, and it
 * stays locked until the heat drops below a lower mark. The tests drive GunHeat by calling Shoot
 * and Cool in turn, with no game running.
 */
using HarborStrike.Game.Sky;

namespace HarborStrike.Tests.Game.Sky;

public sealed class GunHeatTests
{
    [Fact]
    public void Held_on_the_trigger_the_gun_locks_at_full_heat_and_fires_again_only_once_cooled_below_the_mark()
    {
        var heat = new GunHeat(perShot: 0.05f, coolPerSecond: 0.25f, resumeBelow: 0.4f);
        // Nineteen rounds at 0.05 make 0.95; the twentieth still fires and brings the heat to 1,
        // which locks the gun.
        for (var i = 0; i < 19; i++) Assert.True(heat.Shoot(), $"round {i + 1}");
        Assert.False(heat.Overheated);
        Assert.True(heat.Shoot());
        Assert.True(heat.Overheated);
        Assert.Equal(1f, heat.Heat);

        Assert.False(heat.Shoot());
        heat.Cool(2.3f);
        Assert.True(heat.Overheated, "still above the mark at 0.425");
        Assert.False(heat.Shoot());
        // 0.2 s sheds another 0.05, leaving 0.375, under the 0.4 mark.
        heat.Cool(0.2f);
        Assert.False(heat.Overheated);
        Assert.True(heat.Shoot());
    }

    [Theory]
    // rounds per burst, pause between bursts (s), bursts: short bursts with pauses never lock the gun
    [InlineData(8, 1.0f, 40, false)]
    [InlineData(15, 2.0f, 40, false)]
    // the same bursts with the pauses too short to shed the heat lock it in the end
    [InlineData(8, 0.2f, 40, true)]
    [InlineData(30, 0.5f, 2, true)]
    public void Whether_bursts_lock_the_gun_depends_on_what_the_pauses_shed(int rounds, float pause, int bursts, bool locks)
    {
        var heat = new GunHeat(perShot: 0.05f, coolPerSecond: 0.25f, resumeBelow: 0.4f);
        var locked = false;
        for (var b = 0; b < bursts; b++)
        {
            for (var r = 0; r < rounds; r++)
            {
                heat.Shoot();
                // Noted after each round, since later cooling may release the lock before the loop
                // ends.
                locked |= heat.Overheated;
                heat.Cool(0.1f);
            }
            // Each round nets 0.025, so 8 rounds add 0.2; a 1 s pause sheds 0.25 and clears it,
            // while 0.2 s sheds only 0.05 and the heat climbs.
            heat.Cool(pause);
        }
        Assert.Equal(locks, locked);
        Assert.InRange(heat.Heat, 0f, 1f);
    }

    [Fact]
    public void Heat_never_falls_below_cold()
    {
        var heat = new GunHeat(0.1f, 1f, 0.3f);
        heat.Shoot();
        heat.Cool(10f);
        Assert.Equal(0f, heat.Heat);
        // Plain subtraction of a negative time would raise the heat to 5.
        heat.Cool(-5f);
        Assert.Equal(0f, heat.Heat);
    }
}
