using System.Runtime.Versioning;
using HarborStrike.Game.Platform.Device;
using HarborStrike.Tests.Engine.Storage;

namespace HarborStrike.Tests.Game.Platform.Device;

/// <summary>An opener of the OS's name first on PATH that writes how many arguments it got, then each, to a file.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class RecordingOpener : IDisposable
{
    readonly TempDirectory temp = new();
    readonly string? oldPath = Environment.GetEnvironmentVariable("PATH");

    public RecordingOpener(int exitStatus, bool installed = true)
    {
        Record = temp.Combine("arguments.txt");
        if (installed)
        {
            string script = temp.Combine(UrlOpener.StartInfo("https://harbor-strike.example/").FileName);
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{Record}'\nexit {exitStatus}\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // without the opener the directory stands alone on PATH, so no real one is found either
        Environment.SetEnvironmentVariable("PATH", installed ? temp.Path + Path.PathSeparator + oldPath : temp.Path);
    }

    public string Record { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", oldPath);
        temp.Dispose();
    }
}
