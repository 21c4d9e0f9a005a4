using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Level;

/// <summary>
/// An objective target (a fuel tank, an ammunition store, a radio mast). It soaks up fire and
/// blasts; when its hit points run out it goes off a moment later, hurting and throwing what it
/// can see within its radius, and counts itself off the level's targets.
/// </summary>
public sealed class ExplodeableObject : Component, IDamageable
{
    WeaponEffects? weaponEffects;
    public float hitPoints = 300f;
    float initialHitPoints;
    public float explosionDamage = 200f;
    public float damageDelay = 0.2f;
    float explosionDamageAmt;
    public float blastForce = 15f;
    public float radius = 7f;
    public int blastMask = Layers.Mask(Layers.Default, Layers.Player, Layers.Characters);
    public int obstructionMask = Layers.Everything;
    Transform myTransform = null!;
    bool detonated;
    public Image? healthBar;
    AudioSource? aSource;
    Collider? hitCollider;
    Rigidbody? hitRigidbody;

    /// <summary>The target's own look, hidden when it goes off.</summary>
    public GameObject? model;
    /// <summary>What is left standing afterwards (inactive until then).</summary>
    public GameObject? wreck;

    public bool IsDetonated => detonated;
    /// <summary>The blast has run (the target is counted).</summary>
    public bool HasBlown { get; private set; }

    public override void Awake()
    {
        // taken as soon as the target exists, so a hit in its very first frame still finds full health
        myTransform = Transform;
        initialHitPoints = hitPoints;
        aSource = GetComponent<AudioSource>();
    }

    public override void Start() => StartRoutine(ExplosiveDrum());

    IEnumerator ExplosiveDrum()
    {
        yield return Wait.Seconds(1f);
        if (weaponEffects == null)
        {
            var control = Camera.Main?.GetComponent<CameraControl>();
            weaponEffects = control?.playerObj?.GetComponent<WeaponEffects>();
        }
    }

    public void TakeHit(in HitInfo hit) => ApplyDamage(hit.Damage);

    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (healthBar != null) healthBar.FillAmount = initialHitPoints > 0 ? hitPoints / initialHitPoints : 0f;
        if (detonated || hitPoints > 0) return;
        detonated = true;
        StartRoutine(Detonate());
    }

    IEnumerator Detonate()
    {
        yield return Wait.Seconds(damageDelay);
        var centre = myTransform.Position;

        // before the first look-up, or with the player gone, there is nobody to play the big bang through
        if (weaponEffects != null && !weaponEffects.IsDestroyed) weaponEffects.ExplosionEffect(centre);
        HideModel();
        GetComponentInChildren<WorldBar>()?.GameObject.SetActive(false);

        foreach (var collider in Physics.OverlapSphere(centre, radius, blastMask, QueryTriggers.Ignore))
        {
            if (collider == null || collider.Transform == myTransform) continue;
            Strike(centre, collider);
        }

        GetComponent<BoomBox>()?.Explode();
        MiniMap.RemoveMarker(GameObject);
        HasBlown = true;

        if (Constants.targetsToDestroy < 1) yield break;
        Constants.targetsToDestroy -= 1;
        Log.Info("Targets  " + Constants.targetsToDestroy);
        if (Constants.targetsToDestroy != 0) yield break;
        Log.Info("OBjective Targets Complete");
        Constants.allTargetsDestroyed = true;
        GameObject.FindWithTag("GameManager")?.GetComponent<GameManager>()?.UpdateStatus();
    }

    void Strike(Vector3 centre, Collider collider)
    {
        if (!collider.GameObject.IsAlive) return;
        var position = collider.Transform.Position;
        var toward = VectorMath.NormalizedOrZero(position - centre);
        if (!Physics.Raycast(centre, toward, out var hit, 2f * radius, Layers.Everything, QueryTriggers.Ignore)) return;

        hitCollider = collider.GameObject.GetComponent<Collider>();
        explosionDamageAmt = explosionDamage * Mathf.Clamp01(1f - Vector3.Distance(centre, position) / radius);
        if (explosionDamageAmt < 1f || hit.Collider != hitCollider) return;

        var victim = hitCollider.GameObject;
        switch (victim.Layer)
        {
            case Layers.Default:
                DamageProp(victim, explosionDamageAmt);
                break;
            case Layers.Player:
                victim.GetComponentInParent<FPSPlayer>()?.ApplyDamage(explosionDamageAmt, new PlayerHarm(HarmKind.Blast, GameObject));
                break;
            case Layers.Characters:
                victim.GetComponent<CharacterDamage>()?.ApplyDamage(explosionDamageAmt, Vector3.Zero, centre, myTransform);
                victim.GetComponent<LocationDamage>()?.ApplyDamage(explosionDamageAmt, Vector3.Zero, centre, myTransform);
                break;
        }

        hitRigidbody = victim.GetComponent<Rigidbody>();
        hitRigidbody?.AddExplosionForce(blastForce * hitRigidbody.Mass, centre, radius, 3f, ForceMode.Impulse);
    }

    /// <summary>
    /// The first damage receiver the object carries, in the kit's order. The kit hangs some of its
    /// colliders on a child part (a mine's plate), so a part with none hands the blast to its owner.
    /// </summary>
    static void DamageProp(GameObject victim, float amount)
    {
        for (var t = victim.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<BreakableObject>() is { } breakable) { breakable.ApplyDamage(amount); return; }
            if (o.GetComponent<FallingObject>() is { } falling) { falling.ApplyDamage(amount); return; }
            if (o.GetComponent<ExplodeableObject>() is { } target) { target.ApplyDamage(amount); return; }
            if (o.GetComponent<ExplosiveObject>() is { } explosive) { explosive.ApplyDamage(amount); return; }
            if (o.GetComponent<Landmine>() is { } mine) { mine.ApplyDamage(amount); return; }
            if (o.GetComponent<HitBox>() is { } box) { box.ApplyDamage(amount); return; }
        }
    }

    void HideModel()
    {
        var root = model ?? GameObject;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            if (wreck == null || !r.Transform.IsChildOf(wreck.Transform)) r.Enabled = false;
        // the mast and other tall parts go with the look; the root's own box stands in for the wreck
        if (model != null)
            foreach (var c in model.GetComponentsInChildren<Collider>()) c.Enabled = false;
        wreck?.SetActive(true);
    }
}
