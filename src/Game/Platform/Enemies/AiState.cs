namespace HarborStrike.Game.Platform.Enemies;

/// <summary>What an enemy is doing right now.</summary>
public enum AiState
{
    /// <summary>Walking its patrol points, guarding its post or keeping its slot in a squad.</summary>
    Patrol,
    /// <summary>Heard a shot, was hit or was warned: turns towards the trouble.</summary>
    Alert,
    /// <summary>Runs to where the player was last seen or heard, then searches.</summary>
    Chase,
    /// <summary>Crouches behind a low obstacle or side-steps after being hit.</summary>
    Cover,
    /// <summary>Sees the player and shoots in bursts.</summary>
    Attack,
    Dead,
}
