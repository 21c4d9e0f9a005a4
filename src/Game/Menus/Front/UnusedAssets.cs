namespace HarborStrike.Game.Menus.Front;

/// <summary>Gives back what the menus just dropped: templates, sprites and clips nothing refers to any more.</summary>
public static class UnusedAssets
{
    // not blocking: the collector finishes in the background, the menu change stays within its frame
    public static void Unload() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
}
