using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// A volume of shallow water. While the player wades in it, every frame, it finds the effects
/// player of the held weapon (until the level is cleared, when the weapon is gone and it keeps
/// the last one found) and splashes around the player's feet. The water does no harm.
/// </summary>
public sealed class WaterZone : Component
{
    /// <summary>Metres walked between splashes.</summary>
    public float splashStride = 1.1f;

    FPSPlayer? player;
    Vector3 lastSplashAt;
    float walked;

    /// <summary>The effects player in use (the held weapon's, or the last one found).</summary>
    public WeaponEffects? CurrentEffects { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        var p = other.GetComponentInParent<FPSPlayer>();
        if (p == null) return;
        player = p;
        p.WaterZones++;
        lastSplashAt = p.Transform.Position;
        walked = 0;
        LookUpEffects();
        Splash(p.Transform.Position, 1.2f);
    }

    public override void OnTriggerExit(Collider other)
    {
        var p = other.GetComponentInParent<FPSPlayer>();
        if (p == null || p != player) return;
        p.WaterZones = Math.Max(0, p.WaterZones - 1);
        player = null;
    }

    public override void OnDisable()
    {
        if (player != null) player.WaterZones = Math.Max(0, player.WaterZones - 1);
        player = null;
    }

    public override void Update()
    {
        if (player == null) return;
        if (!player.GameObject.ActiveInHierarchy) { player.WaterZones = Math.Max(0, player.WaterZones - 1); player = null; return; }
        LookUpEffects();
        var pos = player.Transform.Position;
        walked += Vector3.Distance(VectorMath.Flat(pos), VectorMath.Flat(lastSplashAt));
        lastSplashAt = pos;
        if (walked < splashStride) return;
        walked = 0;
        Splash(pos, 0.6f);
    }

    void LookUpEffects()
    {
        if (Constants.isLevelClear) return;
        CurrentEffects = GameObject.FindWithTag("gun")?.GetComponent<WeaponEffects>();
    }

    void Splash(Vector3 feet, float strength)
    {
        var at = new Vector3(feet.X, SurfaceHeight(feet), feet.Z);
        if (CurrentEffects != null && !CurrentEffects.IsDestroyed) CurrentEffects.SplashEffect(at, strength);
        else EffectFactory.Splash(at, strength);
        EffectFactory.PlayAt("water", at, 0.35f * strength, Rand.Range(0.9f, 1.15f));
    }

    /// <summary>Top of the volume under the player's feet.</summary>
    float SurfaceHeight(Vector3 feet)
    {
        var box = GetComponent<BoxCollider>();
        return box != null ? box.Bounds.Max.Y : feet.Y;
    }
}
