using HarborStrike.Engine;

namespace HarborStrike.Game.Content.Range;

/// <summary>On the course's corpse: after a short while a fresh commando stands at the start and the corpse goes.</summary>
public sealed class CourseRespawn : Component
{
    public Vector3 respawnAt;
    public float respawnYaw;
    public float delay = 4f;

    public override void Start() => Invoke(Respawn, delay);

    void Respawn()
    {
        GameObject.Spawn(CourseRig.Build(respawnAt, respawnYaw));
        Destroy(GameObject);
    }
}
