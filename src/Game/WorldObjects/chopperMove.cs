using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Flies its object straight at a target object, at most <see cref="moveSpeed"/> units per second.</summary>
public sealed class chopperMove : Component
{
    public GameObject? MoveTowards;
    public float moveSpeed;

    public override void Update()
    {
        if (MoveTowards == null) return;
        Transform.Position = VectorMath.MoveTowards(Transform.Position, MoveTowards.Transform.Position, moveSpeed * Time.DeltaTime);
    }
}
