using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Platform.Minimap;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// A civilian held by the enemy: kneels with hands tied until the player reaches its move
/// trigger, then gets up and runs to the trigger's destination. Enemies never aim at it, but
/// a stray round or a grenade can kill it (its <see cref="CharacterDamage"/> has the hostage
/// flag). The component's enabled flag is the hostage's "AI enabled".
/// </summary>
public sealed class Hostage : Component
{
    enum Phase { Kneeling, StandingUp, Running, Safe, Dead }

    public float runSpeed = 3.4f;
    /// <summary>Set once the move trigger has sent it on its way.</summary>
    public bool rescued;

    EnemyMotor? motor;
    EnemyBody? body;
    Phase phase = Phase.Kneeling;
    double standUntil;

    public bool isDead => phase == Phase.Dead;
    public Transform? Destination { get; private set; }
    /// <summary>Reached its destination (or had none to go to and is on its feet).</summary>
    public bool IsSafe => phase == Phase.Safe;

    public override void Awake()
    {
        motor = GetComponent<EnemyMotor>();
        body = GetComponent<EnemyBody>();
        if (body != null)
        {
            body.handsTied = true;
            body.KneelNow();
        }
    }

    public override void Start() => motor?.SnapToGround();

    /// <summary>Gets up and heads for <paramref name="destination"/> (stays put when there is none).</summary>
    public void RunTo(Transform? destination)
    {
        if (isDead || phase != Phase.Kneeling) return;
        Destination = destination;
        phase = Phase.StandingUp;
        standUntil = Time.GameTime + 0.8;
        if (body != null)
        {
            body.KneelTarget = 0f;
            body.handsTied = false;
        }
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0 || motor == null) return;
        switch (phase)
        {
            case Phase.StandingUp:
                motor.Stop();
                if (Destination != null) motor.FacePoint(Destination.Position, 180f);
                if (Time.GameTime >= standUntil) phase = Destination != null ? Phase.Running : Phase.Safe;
                break;
            case Phase.Running:
                var left = motor.MoveTowards(Destination!.Position, runSpeed, 0.5f);
                motor.Face(Destination.Position - Transform.Position, 360f);
                if (left <= 0.5f)
                {
                    phase = Phase.Safe;
                    motor.Stop();
                    MiniMap.RemoveMarker(GameObject);
                }
                break;
            default:
                motor.Stop();
                break;
        }
        motor.Step(dt);
        if (body != null) body.Speed = motor.Speed;
    }

    /// <summary>Killed (by the player's fire or a blast): it falls and leaves the radar.</summary>
    public void Die(Vector3 fallDirection)
    {
        if (isDead) return;
        phase = Phase.Dead;
        motor?.Stop();
        body?.Fall(fallDirection);
        foreach (var box in GameObject.GetComponentsInChildren<HitBox>())
        {
            var collider = box.GetComponent<Collider>();
            if (collider != null) collider.Enabled = false;
        }
        MiniMap.RemoveMarker(GameObject);
    }
}
