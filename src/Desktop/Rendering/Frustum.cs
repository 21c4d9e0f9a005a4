namespace HarborStrike.Desktop.Rendering;

/// <summary>The camera's view volume in the engine's frame, for throwing away renderers nobody can see.</summary>
readonly struct Frustum
{
    readonly Vector3 forward, right, up;
    readonly float near, far, tanX, tanY, secX, secY;

    public Frustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float near, float far, float fovY, float aspect)
    {
        Eye = eye;
        this.forward = forward;
        this.right = right;
        this.up = up;
        this.near = near;
        this.far = far;
        tanY = MathF.Tan(fovY * MathF.PI / 360f);
        tanX = tanY * aspect;
        secX = MathF.Sqrt(1 + tanX * tanX);
        secY = MathF.Sqrt(1 + tanY * tanY);
    }

    public Vector3 Eye { get; }

    /// <summary>Roughly how much of half the screen's height a sphere at that distance covers.</summary>
    public float ScreenFraction(float radius, float distance) => radius / (MathF.Max(distance, 0.01f) * tanY);

    /// <summary>False only when the sphere lies wholly outside one of the six planes.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - Eye;
        var z = Vector3.Dot(d, forward);
        if (z + radius < near || z - radius > far) return false;
        var x = MathF.Abs(Vector3.Dot(d, right));
        if (x - z * tanX > radius * secX) return false;
        var y = MathF.Abs(Vector3.Dot(d, up));
        return y - z * tanY <= radius * secY;
    }

    /// <summary>False only when the box (in the engine's frame) lies wholly outside one of the six planes.</summary>
    public bool SeesBox(Vector3 min, Vector3 max)
    {
        var c = (min + max) * 0.5f - Eye;
        var e = (max - min) * 0.5f;
        var z = Vector3.Dot(c, forward);
        var ez = Reach(forward, e);
        if (z + ez < near || z - ez > far) return false;
        var x = Vector3.Dot(c, right);
        var y = Vector3.Dot(c, up);
        // each side plane: outside when the whole box has x > z·tan (or −x > z·tan, and so for y)
        var sideX = right - forward * tanX;
        var otherX = -right - forward * tanX;
        var sideY = up - forward * tanY;
        var otherY = -up - forward * tanY;
        if (x - z * tanX > Reach(sideX, e)) return false;
        if (-x - z * tanX > Reach(otherX, e)) return false;
        if (y - z * tanY > Reach(sideY, e)) return false;
        return -y - z * tanY <= Reach(otherY, e);
    }

    /// <summary>How far a box of half extents <paramref name="e"/> reaches along <paramref name="n"/> from its centre.</summary>
    static float Reach(Vector3 n, Vector3 e) => MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
}
