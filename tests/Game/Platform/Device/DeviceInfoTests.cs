/*
 * Checks that device facts are read through the live settings, and that the reachability probe is
 * called only when device.online is "auto". A counting lambda stands for the OS, so both the
 * answer and the number of calls can be compared.
 */
using HarborStrike.Game.Platform.Device;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Tests.Game.Platform.Device;

public class DeviceInfoTests
{
    [Theory]
    [InlineData("true", false, true)]
    [InlineData("false", true, false)]
    [InlineData("auto", true, true)]
    [InlineData("auto", false, false)]
    public void Reachability_follows_the_setting_and_asks_the_os_only_on_auto(string setting, bool osSays, bool expected)
    {
        var settings = new GameSettings();
        Assert.True(settings.TrySet("device.online", setting, out _));
        int asked = 0;
        var device = new DeviceInfo(settings, () => { asked++; return osSays; });

        Assert.Equal(expected, device.IsOnline);
        // A fixed setting must not call the probe at all: "true" gives 0 calls although osSays is
        // false, while "auto" gives exactly 1.
        Assert.Equal(setting == "auto" ? 1 : 0, asked);
    }

    [Fact]
    public void A_setting_changed_during_the_run_is_seen_at_once()
    {
        var settings = GameSettings.FromJson("""{"device": {"apiLevel": 27, "memoryMb": 512, "model": "Dock 2"}}""");
        var device = new DeviceInfo(settings, () => true);
        Assert.Equal((27, 512, "Dock 2"), (device.ApiLevel, device.TotalMemoryMb, device.Model));
        Assert.True(device.IsOnline);

        Assert.True(settings.TrySet("device.online", "false", out _));
        Assert.True(settings.TrySet("device.apiLevel", "28", out _));
        // The same DeviceInfo gives the new value, so it must not keep a copy taken at
        // construction.
        Assert.False(device.IsOnline);
        Assert.Equal(28, device.ApiLevel);
    }
}
