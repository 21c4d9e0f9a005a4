namespace HarborStrike.Game.WorldObjects;

/// <summary>The radial push of an explosion and the camera shake it sets off.</summary>
public sealed class ExplosiveForce
{
    public bool addExplosiveForce;
    public float explosionRadius = 5f;
    public float explosionPower = 10f;
    public bool shakeTheCamera;
    public float shakePower;
}
