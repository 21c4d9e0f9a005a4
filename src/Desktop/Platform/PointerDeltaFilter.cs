namespace HarborStrike.Desktop.Platform;

/// <summary>
/// Keeps the warps of the pointer out of the look. When the pointer is captured or freed, the
/// windowing layer moves it to the window's centre, and some displays (a virtual X server among
/// them) report that move a frame or two later as an ordinary motion: taken as the player's hand
/// it snaps the view round by a hundred degrees or more. So for a few frames after any change of
/// the lock nothing moves the view, and while locked a single move that lands exactly on the
/// centre from far away is dropped as well, however late it comes.
/// </summary>
sealed class PointerDeltaFilter
{
    public const int SettleFrames = 3;
    const float CentreTolerance = 1.5f;
    const float SmallestWarp = 24f;

    int settle = SettleFrames;

    /// <summary>The pointer was captured or freed: the next few deltas are the windowing layer's, not the player's.</summary>
    public void LockChanged() => settle = SettleFrames;

    /// <summary>The delta to give the game for this frame.</summary>
    public Vector2 Filter(Vector2 position, Vector2 delta, Vector2 windowCentre, bool locked)
    {
        if (settle > 0)
        {
            settle--;
            return Vector2.Zero;
        }
        if (locked && IsWarpToCentre(position, delta, windowCentre)) return Vector2.Zero;
        return delta;
    }

    static bool IsWarpToCentre(Vector2 position, Vector2 delta, Vector2 centre) =>
        Vector2.Distance(position, centre) <= CentreTolerance && delta.Length() >= SmallestWarp;
}
