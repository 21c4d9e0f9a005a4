using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Turns and drifts its object at steady rates, about and along its own axes or the world's.</summary>
public sealed class Rotate_Move : Component
{
    public float TurnX, TurnY, TurnZ;
    public float MoveX, MoveY, MoveZ;
    /// <summary>World axes when set; the object's own axes otherwise.</summary>
    public bool World;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(TurnX, TurnY, TurnZ) * dt, local: !World);
        Transform.Translate(new Vector3(MoveX, MoveY, MoveZ) * dt, local: !World);
    }
}
