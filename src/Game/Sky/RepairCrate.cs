using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Sky;

/// <summary>
/// A repair crate left on the quays for the gunship: its beacon blinks green, and the first round
/// or blast that reaches it bursts it open and patches the gunship's hull by a share of its
/// strength. Once only.
/// </summary>
public sealed class RepairCrate : Component, IDamageable
{

    /// <summary>Share of the hull's full strength it gives back.</summary>
    public float repair = 0.4f;
    public GameObject? model;
    public Light? beacon;
    public MeshRenderer? lamp;

    public bool Used { get; private set; }

    public void TakeHit(in HitInfo hit)
    {
        if (Used) return;
        var hull = Gunship.Instance?.hull;
        if (hull == null || hull.IsDead) return;
        Used = true;
        var before = hull.hitPoints;
        hull.Repair(hull.maxHitPoints * repair);
        var gained = (int)MathF.Round(hull.hitPoints - before);
        Gunship.Instance!.Say(gained > 0 ? $"HULL REPAIRED  +{gained}" : "HULL ALREADY SOUND", 2.5f);
        AudioManager.Instance?.Play("healthup");
        EffectFactory.Impact(Transform.Position + new Vector3(0, 0.6f, 0), VectorMath.Up, "wood");
        model?.SetActive(false);
        if (beacon != null) beacon.Enabled = false;
        MiniMap.RemoveMarker(GameObject);
        Destroy(GameObject, 2f);
    }

    public override void Update()
    {
        if (Used) return;
        var on = (Time.GameTime * 1.6) % 1.0 < 0.5;
        if (beacon != null) beacon.Intensity = on ? 2.2f : 0.4f;
        if (lamp != null) lamp.Emission = on ? new Color(0.3f, 1f, 0.45f) : new Color(0.05f, 0.2f, 0.08f);
    }
}
