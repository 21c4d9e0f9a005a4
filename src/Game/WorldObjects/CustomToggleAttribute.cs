namespace HarborStrike.Game.WorldObjects;

/// <summary>Shows a boolean field as a titled toggle in the scene editor; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CustomToggleAttribute : Attribute
{
    public readonly string title;

    public CustomToggleAttribute() : this("") { }

    public CustomToggleAttribute(string title) => this.title = title;
}
