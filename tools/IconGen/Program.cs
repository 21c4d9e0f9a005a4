using HarborStrike.Desktop.Platform;

// The icon files of the release folders, painted by the same code as the window's icon. Run from
// the repository root after changing the painting; a test checks the files still match it.
var folder = args.Length > 0 ? args[0] : Path.Combine("src", "Desktop", "Packaging");
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"no folder {folder}: run from the repository root, or name the folder");
    return 2;
}
const int pngSize = 256;
var png = Path.Combine(folder, "harbor-strike.png");
var ico = Path.Combine(folder, "harbor-strike.ico");
File.WriteAllBytes(png, IconArt.WritePng(IconArt.Paint(pngSize), pngSize, pngSize));
File.WriteAllBytes(ico, IconArt.WriteIco(IconArt.IcoSizes));
Console.WriteLine($"{png}: {new FileInfo(png).Length} bytes; {ico}: {new FileInfo(ico).Length} bytes ({string.Join(", ", IconArt.IcoSizes)} px)");
return 0;
