namespace HarborStrike.Game.WorldObjects;

/// <summary>Draws a line (with an optional title) above a field in the scene editor; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class SeparatorAttribute : Attribute
{
    public readonly string title;

    public SeparatorAttribute() : this("") { }

    public SeparatorAttribute(string title) => this.title = title;
}
