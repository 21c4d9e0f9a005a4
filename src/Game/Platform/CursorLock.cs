using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform;

/// <summary>
/// The pointer during play and over menus: locked and hidden while the player looks around,
/// free and visible whenever a screen wants the mouse. The desktop host applies the state.
/// </summary>
public static class CursorLock
{
    /// <summary>Frames after locking during which the window still reports the pointer's jump to the centre.</summary>
    public const int SettleFrames = 3;

    sealed class Locked
    {
        public World? lockedIn;
        public long lockedFrame;
    }

    static Locked S => Session.Current.Get<Locked>();
    static World? lockedIn { get => S.lockedIn; set => S.lockedIn = value; }
    static long lockedFrame { get => S.lockedFrame; set => S.lockedFrame = value; }

    public static bool IsLocked => Cursor.LockState == CursorLockMode.Locked;

    /// <summary>Locked, and long enough ago that mouse motion is the player's hand again.</summary>
    public static bool IsSettled =>
        IsLocked && (lockedIn != World.Current || World.Current.Clock.FrameCount - lockedFrame > SettleFrames);

    /// <summary>Pointer captured for mouse look, and hidden.</summary>
    public static void Lock() => SetCursor(unlocked: false, visible: false);

    /// <summary>Pointer free and shown, for menus and end screens.</summary>
    public static void Unlock() => SetCursor(unlocked: true, visible: true);

    /// <summary>The cursor settings the end and pause screens apply.</summary>
    public static void SetCursor(bool unlocked, bool visible)
    {
        if (!unlocked && !IsLocked)
        {
            lockedIn = World.Current;
            lockedFrame = World.Current.Clock.FrameCount;
        }
        Cursor.LockState = unlocked ? CursorLockMode.None : CursorLockMode.Locked;
        Cursor.Visible = visible;
    }
}
