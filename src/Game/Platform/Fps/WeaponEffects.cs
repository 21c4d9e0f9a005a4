using HarborStrike.Engine;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The kit's effects player: the big explosion, bullet impacts and water splashes. The player
/// object carries one and so does every held weapon model; whoever holds a reference plays
/// effects through it.
/// </summary>
public class WeaponEffects : Component
{
    /// <summary>Size of this player's explosions (1 = a frag grenade or a fuel drum).</summary>
    public float explosionScale = 1f;

    public int ExplosionsPlayed { get; private set; }
    public int SplashesPlayed { get; private set; }

    /// <summary>Fireball, smoke, sparks, a flash of light, the "explosion" sound and a camera shake.</summary>
    public void ExplosionEffect(Vector3 position)
    {
        ExplosionsPlayed++;
        EffectFactory.Explosion(position, explosionScale);
    }

    /// <summary>Dust or sparks where a bullet struck; <paramref name="surface"/> is the texture name of what was hit.</summary>
    public void ImpactEffect(Vector3 point, Vector3 normal, string surface) => EffectFactory.Impact(point, normal, surface);

    public void SplashEffect(Vector3 position, float strength = 1f)
    {
        SplashesPlayed++;
        EffectFactory.Splash(position, strength);
    }

    /// <summary>The player's effects (the classic lookup through the camera), or any in the scene.</summary>
    public static WeaponEffects? Find()
    {
        var player = FPSPlayer.Instance;
        if (player != null && !player.IsDestroyed)
        {
            var own = player.GetComponent<WeaponEffects>();
            if (own != null) return own;
        }
        return GameObject.FindObjectOfType<WeaponEffects>();
    }
}
