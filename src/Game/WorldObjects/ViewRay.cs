namespace HarborStrike.Game.WorldObjects;

/// <summary>A ray from the camera into the world; the direction has unit length.</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
