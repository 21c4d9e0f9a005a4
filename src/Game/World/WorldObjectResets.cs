namespace HarborStrike.Game.WorldObjects;

/// <summary>The world objects' process-wide state (the shared camera shake) goes back to rest with every new run.</summary>
public static class WorldObjectResets
{
    public static void Register() => GameApp.ExtraResets.Add(CameraShaker.Reset);
}
