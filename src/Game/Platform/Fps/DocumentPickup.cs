namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Intelligence to collect (a briefcase, a file, a newspaper). Taking it does nothing to the
/// player; the game counts it through the document pickup hook, by the object's name.
/// </summary>
public sealed class DocumentPickup : Pickup
{
    protected override void Apply(FPSPlayer player) { }
}
