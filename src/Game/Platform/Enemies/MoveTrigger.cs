using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// The volume by a hostage that frees it: while an object tagged "Player" stays inside, once
/// per trigger and only while the hostage's AI is enabled and it is not yet rescued, the
/// hostage is sent running to <see cref="destination"/>, marked rescued, and the game hears
/// of the rescue.
/// </summary>
public sealed class MoveTrigger : Component
{
    public Hostage? hostage;
    public Transform? destination;

    public bool HasFired { get; private set; }

    public override void OnTriggerStay(Collider other)
    {
        if (HasFired || !Enabled || hostage == null || !IsPlayer(other)) return;
        if (!hostage.Enabled || hostage.rescued || hostage.isDead) return;
        HasFired = true;
        hostage.RunTo(destination);
        hostage.rescued = true;
        KitHooks.HostageRescued(hostage.GameObject);
    }

    static bool IsPlayer(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.CompareTag("Player")) return true;
        return false;
    }
}
