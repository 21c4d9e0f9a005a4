using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Whether play input reaches the player. Menus, dialogues and shops set <see cref="Blocked"/>
/// while they are open; a frozen game (time scale 0) blocks look and fire as well.
/// </summary>
public static class PlayerInput
{
    /// <summary>Set by anything open over play that wants the pointer and the keys.</summary>
    public static bool Blocked;

    /// <summary>Look, move and fire are live this frame.</summary>
    public static bool Live => !Blocked && Time.TimeScale > 0f;

    public static void Reset() => Blocked = false;
}
