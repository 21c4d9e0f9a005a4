/*
 * Reads the product name and memory size from Linux system files and falls back to what .NET
 * reports elsewhere or when a file gives nothing usable. Both values are lazy: the first access
 * does the reading, and later ones get the cached result for the life of the process.
 * SettingCatalog takes them as defaults, so they must fit its rules.
 */
using System.Globalization;

namespace HarborStrike.Game.Platform.Settings;

/// <summary>What the machine says about itself: the defaults behind device.model and device.memoryMb.</summary>
public static class MachineFacts
{
    const string ProductNameFile = "/sys/devices/virtual/dmi/id/product_name";
    const string MemInfoFile = "/proc/meminfo";

    // Boards that were never given a name report one of these.
    static readonly string[] PlaceholderNames = ["To Be Filled By O.E.M.", "System Product Name", "Default string", "None"];

    static readonly Lazy<string> productName = new(ReadProductName);
    static readonly Lazy<int> totalMemoryMb = new(ReadTotalMemoryMb);

    /// <summary>The machine's product name (DMI on Linux), else its host name.</summary>
    public static string ProductName => productName.Value;

    /// <summary>Total system memory in MB.</summary>
    public static int TotalMemoryMb => totalMemoryMb.Value;

    static string ReadProductName()
    {
        string name = "";
        if (OperatingSystem.IsLinux())
        {
            // A missing or unreadable file leaves the name empty, which selects the host name
            // below.
            try { name = File.ReadAllText(ProductNameFile).Trim(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        bool placeholder = PlaceholderNames.Any(p => string.Equals(p, name, StringComparison.OrdinalIgnoreCase));
        return name.Length == 0 || placeholder ? Environment.MachineName : name;
    }

    static int ReadTotalMemoryMb()
    {
        if (OperatingSystem.IsLinux() && TryReadMemInfo(out int mb)) return mb;
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        // The lower bound of 1 matters because the catalog declares memory with min 1, and a
        // default outside its range throws.
        return (int)Math.Clamp(bytes / (1024 * 1024), 1, int.MaxValue);
    }

    /// <summary>MemTotal from /proc/meminfo ("MemTotal:  24680648 kB").</summary>
    static bool TryReadMemInfo(out int mb)
    {
        mb = 0;
        try
        {
            foreach (var line in File.ReadLines(MemInfoFile))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                // Dropping empty entries removes the padding, so parts[0] is the number and the
                // unit follows it.
                var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb)) return false;
                // Whole megabytes, rounded down: 24680648 kB gives 24102.
                mb = (int)Math.Clamp(kb / 1024, 1, int.MaxValue);
                return true;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        // Reached when reading fails or no line matches; the caller then uses the garbage
        // collector's figure.
        return false;
    }
}
