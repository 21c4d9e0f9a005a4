using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Four red edge glows that tell the player where a hit came from: front along the top edge,
/// back along the bottom, left and right along their sides. Each shows at full strength and fades.
/// </summary>
public sealed class DamageOverlay : Component
{
    public Image? front, back, left, right;
    public float fadeTime = 1.2f;

    readonly float[] strength = new float[4];

    public override void Awake() => Apply();

    public void Show(DamageSide side)
    {
        var i = IndexOf(side);
        if (i < 0) return;
        strength[i] = 1f;
        Apply();
    }

    public float Strength(DamageSide side)
    {
        var i = IndexOf(side);
        return i < 0 ? 0 : strength[i];
    }

    static int IndexOf(DamageSide side) => side switch
    {
        DamageSide.Front => 0,
        DamageSide.Back => 1,
        DamageSide.Left => 2,
        DamageSide.Right => 3,
        _ => -1,
    };

    public override void Update()
    {
        var step = Time.DeltaTime / MathF.Max(0.01f, fadeTime);
        for (var i = 0; i < 4; i++) strength[i] = MathF.Max(0, strength[i] - step);
        Apply();
    }

    void Apply()
    {
        Set(front, strength[0]);
        Set(back, strength[1]);
        Set(left, strength[2]);
        Set(right, strength[3]);
    }

    static void Set(Image? image, float s)
    {
        // ease out so the glow lingers a moment before it goes
        if (image != null) image.Alpha = s * s * (3 - 2 * s);
    }

    /// <summary>A soft red band along one edge: stacked strips, strongest at the edge.</summary>
    public static Sprite EdgeSprite(DamageSide side)
    {
        const int Bands = 18;
        var shapes = new List<SpriteShape>();
        for (var b = 0; b < Bands; b++)
        {
            // stacked strips: the overlap near the edge builds up, so the glow fades off inwards
            var depth = (b + 1) / (float)Bands;
            var a = 0.055f;
            var inset = 0.5f * (1 - depth) * 0.6f;
            var box = side switch
            {
                DamageSide.Front => new Rect(inset, 0, 1 - 2 * inset, depth),
                DamageSide.Back => new Rect(inset, 1 - depth, 1 - 2 * inset, depth),
                DamageSide.Left => new Rect(0, inset, depth, 1 - 2 * inset),
                _ => new Rect(1 - depth, inset, depth, 1 - 2 * inset),
            };
            shapes.Add(new SpriteShape(ShapeKind.Rect, new Color(0.85f, 0.04f, 0.02f, a)) { Box = box });
        }
        return new Sprite("damage_" + side.ToString().ToLowerInvariant()) { Shapes = shapes, Aspect = 1f };
    }
}
