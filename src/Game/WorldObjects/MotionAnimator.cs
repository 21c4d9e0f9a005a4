using HarborStrike.Engine;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// A small animation controller for a first-person rig part (the head or the weapon root):
/// named parameters set by the controller ("speed", "grounded", "jump"), turned into a walking
/// bob and a dip while airborne, added to the part's resting local position.
/// </summary>
public sealed class MotionAnimator : Component
{
    /// <summary>Bob height at walking speed, in metres.</summary>
    public float bobHeight = 0.025f;
    /// <summary>Side sway at walking speed, in metres (weapons sway, heads hardly do).</summary>
    public float bobSway = 0.012f;
    /// <summary>Bob cycles per metre walked.</summary>
    public float bobFrequency = 0.9f;
    /// <summary>How far the part sinks while off the ground or taking off.</summary>
    public float airDip = 0.04f;
    public float walkingSpeed = 4f;

    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> dampVelocities = new(StringComparer.Ordinal);
    Vector3 restPosition;
    float phase, dip;

    public override void Awake() => restPosition = Transform.LocalPosition;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Moves the parameter towards <paramref name="value"/>, damped over <paramref name="dampTime"/> for a step of <paramref name="deltaTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var current = GetFloat(name);
        dampVelocities.TryGetValue(name, out var velocity);
        floats[name] = dampTime > 0 ? Mathf.SmoothDamp(current, value, ref velocity, dampTime, deltaTime) : value;
        dampVelocities[name] = velocity;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var speed = GetFloat("speed");
        var grounded = !bools.TryGetValue("grounded", out var g) || g;
        phase += speed * bobFrequency * dt * MathF.Tau;
        if (phase > MathF.Tau * 64f) phase -= MathF.Tau * 64f;
        var strength = grounded ? Mathf.Clamp(speed / walkingSpeed, 0f, 2f) : 0f;
        var wantDip = !grounded || GetBool("jump") ? airDip : 0f;
        dip = Mathf.MoveTowards(dip, wantDip, dt * airDip * 6f);
        var bob = new Vector3(MathF.Sin(phase) * bobSway * strength, -MathF.Abs(MathF.Cos(phase)) * bobHeight * strength - dip, 0f);
        Transform.LocalPosition = restPosition + bob;
    }
}
