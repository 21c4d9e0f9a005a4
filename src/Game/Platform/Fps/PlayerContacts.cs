using HarborStrike.Engine;
using HarborStrike.Engine.Physics;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Reports what the player runs into: every trigger volume entered, and solid objects tagged
/// "WaterFail" once per touch (not every frame the player keeps leaning on them).
/// </summary>
public sealed class PlayerContacts : Component
{
    public const string WaterFailTag = "WaterFail";

    readonly Dictionary<GameObject, long> touching = new();

    public override void OnTriggerEnter(Collider other) => KitHooks.PlayerContact(other.GameObject);

    public override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var other = hit.GameObject;
        if (!other.CompareTag(WaterFailTag)) return;
        var frame = Time.FrameCount;
        var fresh = !touching.TryGetValue(other, out var last) || frame - last > 1;
        touching[other] = frame;
        if (fresh) KitHooks.PlayerContact(other);
    }

    public override void LateUpdate()
    {
        if (touching.Count == 0) return;
        var frame = Time.FrameCount;
        List<GameObject>? stale = null;
        foreach (var (obj, last) in touching)
            if (frame - last > 1 || !obj.IsAlive) (stale ??= new()).Add(obj);
        if (stale != null) foreach (var s in stale) touching.Remove(s);
    }
}
