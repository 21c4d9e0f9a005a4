namespace HarborStrike.Game.WorldObjects;

/// <summary>Shows an integer field as a layer picker in the scene editor; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerMaskAttribute : Attribute
{
}
