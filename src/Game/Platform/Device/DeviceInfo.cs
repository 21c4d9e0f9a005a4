using System.Net.NetworkInformation;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Platform.Device;

/// <summary>
/// The device queries the game makes (API level, model, memory, reachability), each overridable in
/// the settings so every advert path can be exercised on any machine.
/// </summary>
public sealed class DeviceInfo
{
    // The ad controller asks on every gated call; the OS answer is good for a couple of seconds.
    const long ReachabilityCacheMs = 2000;

    readonly GameSettings settings;
    readonly Func<bool> osReachability;
    bool cachedReachable;
    long cachedAt = long.MinValue;

    /// <param name="osReachability">The OS check used when device.online is auto; tests pass their own.</param>
    public DeviceInfo(GameSettings settings, Func<bool>? osReachability = null)
    {
        this.settings = settings;
        this.osReachability = osReachability ?? HasRoutedInterface;
    }

    public int ApiLevel => settings.Device.ApiLevel;
    public string Model => settings.Device.Model;
    public int TotalMemoryMb => settings.Device.MemoryMb;

    /// <summary>Internet reachability as the game sees it: the setting when forced, otherwise the OS's view.</summary>
    public bool IsOnline => settings.Device.Online switch
    {
        OnlineMode.Online => true,
        OnlineMode.Offline => false,
        _ => OsReachable(),
    };

    bool OsReachable()
    {
        long now = Environment.TickCount64;
        if (cachedAt != long.MinValue && now - cachedAt < ReachabilityCacheMs) return cachedReachable;
        cachedReachable = osReachability();
        cachedAt = now;
        return cachedReachable;
    }

    /// <summary>
    /// A non-loopback interface that is up and has a gateway: the cheapest honest sign of a route out.
    /// No packet is sent.
    /// </summary>
    public static bool HasRoutedInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (nic.GetIPProperties().GatewayAddresses.Any(g => !IsUnspecified(g.Address))) return true;
            }
        }
        catch (NetworkInformationException) { }
        catch (PlatformNotSupportedException) { }
        return false;
    }

    static bool IsUnspecified(System.Net.IPAddress address) =>
        address.Equals(System.Net.IPAddress.Any) || address.Equals(System.Net.IPAddress.IPv6Any);
}
