namespace HarborStrike.Game.State;

public enum DamageSide { None, Front, Right, Back, Left }

/// <summary>
/// Which side an enemy bullet came from, for the directional damage overlay, and the order in
/// which the overlays are shown and their flags cleared.
/// </summary>
public static class HitDirection
{
    /// <summary>Bearing b in [0, 360) of a hit: 180 ± the angle between facing and bullet travel.</summary>
    public static float Bearing(Vector3 playerFacing, Vector3 hitPoint, Vector3 bulletDirection)
    {
        var theta = Engine.VectorMath.Angle(playerFacing, bulletDirection);
        var side = Vector3.Dot(-playerFacing, Vector3.Cross(hitPoint, bulletDirection));
        var s = side < 0 ? -1f : 1f;
        var b = (s * theta + 180f) % 360f;
        return b < 0 ? b + 360f : b;
    }

    /// <summary>The side a bearing falls in; bearings on a range edge belong to no side.</summary>
    public static DamageSide SideOf(float b)
    {
        if ((b > 315 && b < 360) || (b > 0 && b < 44)) return DamageSide.Front;
        if ((b > 45 && b < 90) || (b > 91 && b < 134)) return DamageSide.Right;
        if ((b > 135 && b < 180) || (b > 181 && b < 224)) return DamageSide.Back;
        if ((b > 225 && b < 270) || (b > 271 && b < 314)) return DamageSide.Left;
        return DamageSide.None;
    }

    /// <summary>The hit direction hook: sets at most one of the four flags of the registry.</summary>
    public static DamageSide Record(Vector3 playerFacing, Vector3 hitPoint, Vector3 bulletDirection)
    {
        var side = SideOf(Bearing(playerFacing, hitPoint, bulletDirection));
        switch (side)
        {
            case DamageSide.Front: Constants.frontDamage = true; break;
            case DamageSide.Right: Constants.rightDamage = true; break;
            case DamageSide.Back: Constants.backDamage = true; break;
            case DamageSide.Left: Constants.leftDamage = true; break;
        }
        return side;
    }

    /// <summary>
    /// The damage indicator hook: front, back, left, right in this order; each flag that is set
    /// is cleared and that side's overlay is shown.
    /// </summary>
    public static void ShowAndClear(Action<DamageSide> showOverlay)
    {
        if (Constants.frontDamage) { Constants.frontDamage = false; showOverlay(DamageSide.Front); }
        if (Constants.backDamage) { Constants.backDamage = false; showOverlay(DamageSide.Back); }
        if (Constants.leftDamage) { Constants.leftDamage = false; showOverlay(DamageSide.Left); }
        if (Constants.rightDamage) { Constants.rightDamage = false; showOverlay(DamageSide.Right); }
    }
}
