using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Where touch-driven props read their touches; the engine's input unless a test hands in its own fingers.</summary>
public interface ITouchSource
{
    int TouchCount { get; }
    Touch GetTouch(int index);
}
