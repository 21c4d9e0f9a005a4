using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Whether play input reaches the player. Menus, dialogues and shops set <see cref="Blocked"/>
/// while they are open; a frozen game (time scale 0) blocks look and fire as well.
/// </summary>
public static class PlayerInput
{
    sealed class Block
    {
        public bool blocked;
    }

    /// <summary>Set by anything open over play that wants the pointer and the keys.</summary>
    public static bool Blocked { get => Session.Current.Get<Block>().blocked; set => Session.Current.Get<Block>().blocked = value; }

    /// <summary>Look, move and fire are live this frame.</summary>
    public static bool Live => !Blocked && Time.TimeScale > 0f;
}
