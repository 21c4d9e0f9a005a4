using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Aiming down the sights: whether the player aims (the aim held, or toggled on), how far the
/// weapon has come up to the eye (0–1), how much the view narrows for the weapon in hand, and
/// the scope's sway with the breath that steadies it.
/// </summary>
public sealed class WeaponAim
{
    /// <summary>Spread while fully aimed, as a share of the spread from the hip.</summary>
    public const float SpreadFactor = 0.5f;
    /// <summary>Iron sights of pistols and SMGs; of rifles, shotguns and machine guns.</summary>
    public const float CloseZoom = 1.3f, LongZoom = 1.6f;
    /// <summary>Seconds a held breath keeps the scope steady; seconds from empty back to full.</summary>
    public const float SteadySeconds = 4f, BreathRefill = 3f;
    /// <summary>Seconds the sway stays wide after the breath runs out.</summary>
    public const float WindedSeconds = 2.5f;
    /// <summary>Share of the sway left while steadied; its growth while winded.</summary>
    public const float SteadyShare = 0.15f, WindedGrowth = 1.6f;
    /// <summary>Seconds to bring the weapon up (the scope takes longer) and to lower it.</summary>
    const float RaiseSeconds = 0.18f, ScopeRaiseSeconds = 0.26f, LowerSeconds = 0.14f;
    /// <summary>The weapon is at the eye and the scope's picture replaces the world's edge.</summary>
    public const float ScopeShownAt = 0.9f;

    float swayTime;
    float swayShare = 1f;
    float breath = SteadySeconds;
    float windedLeft;
    bool waitRelease;

    /// <summary>The aim is held, or toggled on, with a firearm in hand and play live.</summary>
    public bool Aiming { get; private set; }
    /// <summary>0 at the hip, 1 at the eye.</summary>
    public float Amount { get; private set; }
    /// <summary>The weapon in hand's magnification at the eye.</summary>
    public float FullZoom { get; private set; } = 1f;
    /// <summary>The magnification now, easing with <see cref="Amount"/>.</summary>
    public float Zoom => 1f + (FullZoom - 1f) * Amount;
    public bool HasScope { get; private set; }
    public bool ScopeShown => HasScope && Amount >= ScopeShownAt;
    /// <summary>The scope's drift now, in degrees (x yaw, y pitch).</summary>
    public Vector2 Sway { get; private set; }
    /// <summary>The breath is held and the scope steadied.</summary>
    public bool Steadying { get; private set; }
    /// <summary>Breath left to steady with, 0–1.</summary>
    public float Breath => breath / SteadySeconds;

    /// <summary>How far the view narrows for a weapon: its scope, else its class's iron sights.</summary>
    public static float ZoomFor(WeaponBehavior w) => w.scope > 0 ? w.scope : w.weaponClass switch
    {
        WeaponClass.Pistol or WeaponClass.Smg => CloseZoom,
        WeaponClass.Grenade => 1f,
        _ => LongZoom,
    };

    /// <summary>
    /// The frame's aim. <paramref name="weapon"/> is the firearm in hand (null for none or the
    /// grenade); <paramref name="wished"/> is the aim key as the player's hold or toggle reads it.
    /// </summary>
    public void Update(float dt, bool live, WeaponBehavior? weapon, bool wished, bool steadyHeld)
    {
        Aiming = live && weapon != null && !weapon.IsGrenade && wished;

        if (weapon != null && !weapon.IsGrenade)
        {
            FullZoom = ZoomFor(weapon);
            HasScope = weapon.scope > 0;
        }
        if (dt <= 0) return;
        var seconds = Aiming ? (HasScope ? ScopeRaiseSeconds : RaiseSeconds) : LowerSeconds;
        Amount = Mathf.MoveTowards(Amount, Aiming ? 1f : 0f, dt / seconds);
        Breathe(dt, steadyHeld);
    }

    void Breathe(float dt, bool steadyHeld)
    {
        if (!steadyHeld) waitRelease = false;
        windedLeft = MathF.Max(0f, windedLeft - dt);
        Steadying = ScopeShown && steadyHeld && !waitRelease && windedLeft <= 0f && breath > 0f;
        if (Steadying)
        {
            breath = MathF.Max(0f, breath - dt);
            if (breath <= 0f)
            {
                windedLeft = WindedSeconds;
                waitRelease = true;
                Steadying = false;
            }
        }
        else breath = MathF.Min(SteadySeconds, breath + dt * SteadySeconds / BreathRefill);

        var share = Steadying ? SteadyShare : windedLeft > 0f ? WindedGrowth : 1f;
        swayShare = Mathf.MoveTowards(swayShare, share, dt * 3f);
        if (!HasScope || Amount <= 0f)
        {
            Sway = Vector2.Zero;
            return;
        }
        swayTime += dt;
        // a slow figure of eight with a drift under it, wider the stronger the glass
        var a = (0.1f + 0.035f * FullZoom) * swayShare * Amount;
        var t = swayTime;
        Sway = new Vector2(
            a * (MathF.Sin(t * 1.3f) + 0.3f * MathF.Sin(t * 0.47f + 1.1f)),
            a * (0.6f * MathF.Sin(t * 2.6f + 0.5f) + 0.25f * MathF.Sin(t * 0.61f)));
    }

}
