using HarborStrike.Engine;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// On the root of every screen that opens over play: while it is up the pointer is free and the
/// player's look, move and fire keys are held, so the mouse works the widgets. When the last
/// such screen goes, play takes the pointer back (the player locks it again).
/// </summary>
public sealed class MenuPointer : Component
{
    sealed class Screens
    {
        public int open;
        public bool heldByMenus;
    }

    static Screens S => Session.Current.Get<Screens>();
    static int open { get => S.open; set => S.open = value; }
    static bool heldByMenus { get => S.heldByMenus; set => S.heldByMenus = value; }

    /// <summary>Screens over play that are open now.</summary>
    public static int OpenCount => open;

    public override void OnEnable()
    {
        open++;
        if (!PlayerInput.Blocked)
        {
            PlayerInput.Blocked = true;
            heldByMenus = true;
        }
        CursorLock.Unlock();
    }

    public override void LateUpdate() => CursorLock.Unlock();

    public override void OnDisable()
    {
        open = Math.Max(0, open - 1);
        if (open > 0 || !heldByMenus) return;
        heldByMenus = false;
        PlayerInput.Blocked = false;
    }
}
