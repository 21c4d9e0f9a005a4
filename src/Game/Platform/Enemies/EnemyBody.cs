using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// The procedural animation of a character built from primitives: leg and arm swing while
/// walking, the low-ready and aiming poses, crouch, recoil kicks, a flinch when hit, the
/// hostage's kneel with tied hands, and the fall when it dies. The brain sets the inputs;
/// this only poses the rig.
/// </summary>
public sealed class EnemyBody : Component
{
    // the rig, filled by the template builder; model pivots at the feet, torso at the hips
    public Transform model = null!;
    public Transform hips = null!;
    public Transform torso = null!;
    public Transform head = null!;
    public Transform armL = null!, armR = null!;
    public Transform foreArmL = null!, foreArmR = null!;
    public Transform thighL = null!, thighR = null!;
    public Transform shinL = null!, shinR = null!;
    public Transform? gun;
    public float thighLength = 0.46f;
    public float shinLength = 0.44f;
    public float footHeight = 0.07f;
    public Vector3 gunAimPosition = new(0.12f, 0.47f, 0.2f);
    public Vector3 gunLowPosition = new(0.08f, 0.3f, 0.24f);
    /// <summary>Hostage pose: hands tied behind the back until rescued.</summary>
    public bool handsTied;

    /// <summary>Ground speed in m/s (drives the stride).</summary>
    public float Speed { get; set; }
    public bool Aiming { get; set; }
    /// <summary>0 standing, 1 crouched.</summary>
    public float CrouchTarget { get; set; }
    /// <summary>0 standing, 1 kneeling on both knees.</summary>
    public float KneelTarget { get; set; }
    /// <summary>Degrees up (negative) or down (positive) towards what it aims at.</summary>
    public float AimPitch { get; set; }

    float crouch, kneel, aimBlend, pitch, phase, recoil, flinch;
    bool dead;
    float deathTime;
    Vector3 fallAxis = VectorMath.Right;

    /// <summary>Down and still.</summary>
    public bool HasLanded => dead && deathTime > 1.3f;
    public float Crouch => crouch;

    public void Recoil() => recoil = 1f;

    /// <summary>Starts out kneeling (a hostage placed by the level), without the kneel-down motion.</summary>
    public void KneelNow()
    {
        KneelTarget = 1f;
        kneel = 1f;
    }

    public void Flinch() => flinch = 1f;

    /// <summary>Starts the death fall, toppling towards a world direction (away from the killing shot).</summary>
    public void Fall(Vector3 worldDirection)
    {
        if (dead) return;
        dead = true;
        deathTime = 0;
        var local = VectorMath.Flat(Transform.InverseTransformDirection(worldDirection));
        if (local.LengthSquared() < 1e-4f) local = -VectorMath.Forward;
        local = Vector3.Normalize(local);
        // a little sideways twist so bodies do not all land alike
        local = Vector3.Transform(local, VectorMath.Euler(0, Rand.Range(-25f, 25f), 0));
        fallAxis = Vector3.Normalize(Vector3.Cross(VectorMath.Up, local));
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0 || HasLanded) return;
        if (dead) deathTime += dt;

        crouch = Mathf.MoveTowards(crouch, dead ? DeathCrouch() : CrouchTarget, dt * (dead ? 6f : 4f));
        kneel = Mathf.MoveTowards(kneel, KneelTarget, dt * 2f);
        aimBlend = Mathf.MoveTowards(aimBlend, Aiming && !dead ? 1f : 0f, dt * 5f);
        pitch = Mathf.Lerp(pitch, Mathf.Clamp(AimPitch, -40f, 40f), dt * 8f);
        recoil = MathF.Max(0f, recoil - dt * 9f);
        flinch = MathF.Max(0f, flinch - dt * 3.5f);

        var speed = dead ? 0f : Speed;
        if (speed > 0.05f) phase += dt * speed / 1.35f * MathF.Tau;
        else phase = Mathf.MoveTowards(phase % MathF.PI, 0f, dt * 4f);
        var amp = (MathF.Min(1f, speed / 1.6f) * 24f + Mathf.Clamp01((speed - 1.6f) / 2.4f) * 14f) * (1f - crouch * 0.5f);
        var (sin, cos) = MathF.SinCos(phase);

        var thighLAngle = amp * sin - 78f * crouch - 4f * kneel;
        var thighRAngle = -amp * sin - 78f * crouch - 4f * kneel;
        var kneeL = 1.2f * amp * MathF.Max(0f, -cos) + 100f * crouch + 92f * kneel;
        var kneeR = 1.2f * amp * MathF.Max(0f, cos) + 100f * crouch + 92f * kneel;
        thighL.LocalRotation = VectorMath.Euler(thighLAngle, 0, 0);
        thighR.LocalRotation = VectorMath.Euler(thighRAngle, 0, 0);
        shinL.LocalRotation = VectorMath.Euler(kneeL, 0, 0);
        shinR.LocalRotation = VectorMath.Euler(kneeR, 0, 0);
        var hipHeight = footHeight + MathF.Max(LegDrop(thighLAngle, kneeL), LegDrop(thighRAngle, kneeR));
        hips.LocalPosition = new Vector3(0, hipHeight, 0);

        var lean = crouch * 16f + kneel * 6f + Mathf.Clamp01((speed - 2.4f) / 1.5f) * 9f;
        var torsoPitch = lean + aimBlend * pitch * 0.75f - flinch * 11f - recoil * 3f;
        var sway = sin * 3f * MathF.Min(1f, speed / 1.6f);
        torso.LocalRotation = VectorMath.Euler(torsoPitch, sway * 0.5f, sway);
        head.LocalRotation = VectorMath.Euler((handsTied ? 16f : 0f) + aimBlend * pitch * 0.25f - lean * 0.5f, 0, -sway);

        PoseArms(amp * sin, dt);
    }

    void PoseArms(float swing, float dt)
    {
        if (dead)
        {
            // limbs go slack: arms drop along and out from the body, the gun falls flat beside it
            var limp = Mathf.Clamp01(deathTime / 0.5f) * dt * 7f;
            Ease(armL, VectorMath.Euler(-12f, 0, -38f), limp);
            Ease(armR, VectorMath.Euler(-18f, 0, 44f), limp);
            Ease(foreArmL, VectorMath.Euler(-15f, 0, 0), limp);
            Ease(foreArmR, VectorMath.Euler(-25f, 0, 0), limp);
            if (gun != null && deathTime > 0.45f)
            {
                Ease(gun, VectorMath.Euler(-84f, 0, 90f), limp);
                gun.LocalPosition = Vector3.Lerp(gun.LocalPosition, new Vector3(0.34f, 0.32f, 0.1f), Mathf.Clamp01(limp));
            }
            return;
        }
        if (handsTied && kneel > 0.5f)
        {
            armL.LocalRotation = VectorMath.Euler(28f, 0, 12f);
            armR.LocalRotation = VectorMath.Euler(28f, 0, -12f);
            foreArmL.LocalRotation = VectorMath.Euler(8f, 0, 62f);
            foreArmR.LocalRotation = VectorMath.Euler(8f, 0, -62f);
            return;
        }
        if (gun == null || !gun.GameObject.ActiveSelf)
        {
            var bend = -20f - 45f * Mathf.Clamp01((Speed - 1.6f) / 2f);
            armL.LocalRotation = VectorMath.Euler(-swing * 0.9f, 0, -6f);
            armR.LocalRotation = VectorMath.Euler(swing * 0.9f, 0, 6f);
            foreArmL.LocalRotation = VectorMath.Euler(bend, 0, 0);
            foreArmR.LocalRotation = VectorMath.Euler(bend, 0, 0);
            return;
        }
        // both hands stay on the rifle: low ready while moving, shouldered when aiming
        var a = aimBlend;
        armR.LocalRotation = Quaternion.Slerp(VectorMath.Euler(-12f, 0, 8f), VectorMath.Euler(-8f, 0, 10f), a);
        foreArmR.LocalRotation = Quaternion.Slerp(VectorMath.Euler(-80f, -40f, 0), VectorMath.Euler(-118f, -50f, 0), a);
        armL.LocalRotation = Quaternion.Slerp(VectorMath.Euler(-42f, 34f, 0), VectorMath.Euler(-82f, 40f, 0), a);
        foreArmL.LocalRotation = Quaternion.Slerp(VectorMath.Euler(-45f, 0, 0), VectorMath.Euler(-8f, 0, 0), a);
        gun.LocalPosition = Vector3.Lerp(gunLowPosition, gunAimPosition, a) - VectorMath.Forward * (recoil * 0.06f);
        gun.LocalRotation = Quaternion.Slerp(VectorMath.Euler(32f, -22f, 0), VectorMath.Euler(-recoil * 5f, 0, 0), a);
    }

    static void Ease(Transform t, Quaternion target, float k) => t.LocalRotation = Quaternion.Slerp(t.LocalRotation, target, Mathf.Clamp01(k));

    public override void LateUpdate()
    {
        if (!dead || HasLanded) return;
        // knees give first, then the body topples, faster and faster, and settles with a small bounce
        var fall = Mathf.Clamp01((deathTime - 0.12f) / 0.62f);
        var angle = 87f * fall * fall;
        if (fall >= 1f)
        {
            var after = deathTime - 0.74f;
            angle -= 5f * MathF.Sin(MathF.Min(after, 0.35f) / 0.35f * MathF.PI) * MathF.Exp(-after * 4f);
        }
        model.LocalRotation = VectorMath.AngleAxis(angle, fallAxis);
        model.LocalPosition = new Vector3(0, 0.13f * fall, 0);
    }

    float DeathCrouch()
    {
        var fall = Mathf.Clamp01((deathTime - 0.12f) / 0.62f);
        return 0.55f * (1f - fall) + 0.08f * fall;
    }

    float LegDrop(float thighDegrees, float kneeDegrees)
    {
        var knee = thighLength * MathF.Cos(thighDegrees * Mathf.Deg2Rad);
        var foot = knee + shinLength * MathF.Cos((thighDegrees + kneeDegrees) * Mathf.Deg2Rad);
        return MathF.Max(knee, foot);
    }
}
