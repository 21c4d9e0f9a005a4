namespace HarborStrike.Game.WorldObjects;

/// <summary>The flash of light an explosion leaves behind (a template that fades itself).</summary>
public sealed class EmitLight
{
    public bool emitLight;
    public string? lightPrefab;
}
