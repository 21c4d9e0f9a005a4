using HarborStrike.Engine;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>Someone who falls off the quay into the harbour comes back at the start of the course, unhurt.</summary>
public sealed class CourseSafetyNet : Component
{
    public Vector3 respawnAt;
    public float respawnYaw;
    public float floor = -12f;

    public override void LateUpdate()
    {
        if (Transform.Position.Y >= floor) return;
        Transform.Position = respawnAt;
        Transform.Rotation = VectorMath.Euler(0, respawnYaw, 0);
        if (GetComponent<playercontroller>() is { } player)
        {
            player.moveDirection = Vector3.Zero;
            player.airTime = 0f;
        }
    }
}
