/*
 * Indexes the .ttf files under the system's and the user's font directories by file name, then
 * takes the first preferred family whose regular face is in that index. The index is rebuilt on
 * each call, and the order of both the roots and the preferred pairs decides the result.
 */
namespace HarborStrike.Desktop.Rendering;

/// <summary>Finds a clear sans-serif TrueType face (and its bold) among the fonts the system already has.</summary>
static class FontLocator
{
    static readonly (string Regular, string Bold)[] Preferred =
    {
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
        ("Verdana.ttf", "Verdana Bold.ttf"),
    };

    public static (string? Regular, string? Bold) Find()
    {
        // Keys ignore case, and TryAdd keeps the first path found for a name, so an earlier root
        // wins over a later one.
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var root in Roots())
        {
            if (!Directory.Exists(root)) continue;
            // Enumeration is lazy, so a failure can come midway; files already indexed from that
            // root stay usable.
            try
            {
                foreach (var path in Directory.EnumerateFiles(root, "*.ttf", options))
                    files.TryAdd(Path.GetFileName(path), path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        // A missing bold doesn't disqualify a family: its regular face is returned with a null
        // bold.
        foreach (var (regular, bold) in Preferred)
            if (files.TryGetValue(regular, out var r))
                return (r, files.GetValueOrDefault(bold));
        return (null, null);
    }

    static IEnumerable<string> Roots()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        // With an empty home, Path.Combine would yield relative paths, searched under the working
        // directory.
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) yield return windows;
    }
}
