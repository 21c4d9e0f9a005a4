namespace HarborStrike.Game.Platform.Minimap;

/// <summary>What a radar blip stands for; each kind has its own colour and shape.</summary>
public enum MarkerKind
{
    /// <summary>Red dot.</summary>
    Enemy,
    /// <summary>Orange square: an objective target to destroy.</summary>
    Target,
    /// <summary>Yellow diamond: a document or other objective.</summary>
    Objective,
    /// <summary>Blue ringed dot.</summary>
    Hostage,
    /// <summary>The player; the radar's centre arrow stands for it, so it draws no blip.</summary>
    Player,
}
