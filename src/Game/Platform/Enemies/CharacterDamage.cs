using HarborStrike.Engine;
using HarborStrike.Game.Platform.Fps;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// The health of a character (an enemy or a hostage), on its root. Bullets arrive through its
/// hit boxes already scaled for the body part; blasts count once per character per blast
/// however many of its parts they reach. At zero health an enemy dies through its
/// <see cref="AI"/>; a hostage falls, and 2 s later the game hears that a hostage was killed.
/// </summary>
public sealed class CharacterDamage : Component, IDamageable, IAimTarget
{
    public float hitPoints = 100f;
    public bool isHostage;
    /// <summary>Seconds of game time between a hostage's death and the hostage-killed call.</summary>
    public float hostageKilledDelay = 2f;

    AI? ai;
    Hostage? hostage;
    EnemyBody? body;
    long blastFrame = -1;
    Transform? blastSource;
    float blastTaken;

    public float MaxHitPoints { get; private set; }
    public bool IsDead { get; private set; }

    /// <summary>A living enemy draws the pad's aim; the dead and hostages do not.</summary>
    public bool DrawsAim => !IsDead && !isHostage;
    /// <summary>Damage that actually landed, all causes together.</summary>
    public float DamageTaken { get; private set; }

    public override void Awake()
    {
        MaxHitPoints = hitPoints;
        ai = GetComponent<AI>();
        hostage = GetComponent<Hostage>();
        body = GetComponent<EnemyBody>();
    }

    /// <summary>Blast damage from a point (zero force: the character falls away from the origin).</summary>
    public void ApplyDamage(float damage, Vector3 force, Vector3 origin, Transform? attacker)
    {
        var away = force.LengthSquared() > 1e-6f ? force : Transform.Position - origin;
        Blast(damage, VectorMath.NormalizedOrZero(away), attacker);
    }

    public void TakeHit(in HitInfo hit)
    {
        if (hit.Explosion) Blast(hit.Damage, hit.Direction, hit.Attacker);
        else Hurt(hit.Damage, hit.Direction, hit.Attacker);
    }

    void Blast(float damage, Vector3 away, Transform? attacker)
    {
        // one blast reaching head, body and legs in the same frame hurts once, by its strongest part
        var frame = Time.FrameCount;
        if (frame != blastFrame || blastSource != attacker)
        {
            blastFrame = frame;
            blastSource = attacker;
            blastTaken = 0;
        }
        var extra = damage - blastTaken;
        if (extra <= 0) return;
        blastTaken = damage;
        Hurt(extra, away, attacker);
    }

    void Hurt(float damage, Vector3 direction, Transform? attacker)
    {
        if (IsDead || !(damage > 0)) return;
        if (ai != null && ai.isDead)
        {
            IsDead = true;
            return;
        }
        hitPoints -= damage;
        DamageTaken += damage;
        if (hitPoints > 0)
        {
            body?.Flinch();
            ai?.OnDamaged(direction, attacker);
            return;
        }
        IsDead = true;
        if (isHostage) KillHostage(direction);
        else if (ai != null) ai.Die(direction);
        else body?.Fall(direction);
    }

    void KillHostage(Vector3 direction)
    {
        if (hostage != null) hostage.Die(direction);
        else body?.Fall(direction);
        Invoke(ReportHostageKilled, hostageKilledDelay);
    }

    void ReportHostageKilled() => KitHooks.HostageKilled(GameObject);

    /// <summary>The brain died some other way (a cheat, a script): no more damage is taken.</summary>
    internal void MarkDead() => IsDead = true;
}
