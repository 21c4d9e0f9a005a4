namespace HarborStrike.Engine.Physics;

/// <summary>
/// The physics library's own types that building a level goes through, for code that wants them
/// compiled ahead of the first mission; the library itself stays behind this folder.
/// </summary>
public static class PhysicsLibrary
{
    public static IReadOnlyList<Type> TypesUsedByLevels { get; } = new[]
    {
        typeof(Jitter2.World),
        typeof(Jitter2.Collision.DynamicTree),
        typeof(Jitter2.Collision.Shapes.BoxShape),
        typeof(Jitter2.Dynamics.RigidBody),
        typeof(Jitter2.LinearMath.JVector),
        typeof(Jitter2.Unmanaged.MemoryHelper),
    };
}
