using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>The running world's touches (on the desktop, the one touch the left button simulates).</summary>
public sealed class EngineTouches : ITouchSource
{
    public static readonly EngineTouches Instance = new();

    EngineTouches() { }

    public int TouchCount => Input.TouchCount;
    public Touch GetTouch(int index) => Input.GetTouch(index);
}
