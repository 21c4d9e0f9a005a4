using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// A flat side-on silhouette of every kit weapon, muzzle to the right, for the HUD's weapon
/// picture and the menus' weapon lists. Each class has its own outline; guns of the same class
/// differ in length and fittings so the shop's list still tells them apart.
/// </summary>
public static class WeaponSprites
{
    static readonly object gate = new();
    static readonly Dictionary<(int, Color), Sprite> cache = new();

    /// <summary>The silhouette of weapon-order entry <paramref name="index"/> in the HUD's sand colour.</summary>
    public static Sprite For(int index) => For(index, UiKit.Sand);

    public static Sprite For(int index, Color color)
    {
        index = Math.Clamp(index, 0, WeaponTable.Count - 1);
        lock (gate)
        {
            if (!cache.TryGetValue((index, color), out var sprite)) cache[(index, color)] = sprite = Build(index, color);
            return sprite;
        }
    }

    /// <summary>
    /// The registry's HUD weapon table: slot k shows kit weapon k + 1 (slots 0–10), which is how
    /// the level managers read it.
    /// </summary>
    public static Sprite[] GunsImages() => Enumerable.Range(1, 11).Select(For).ToArray();

    static Sprite Build(int index, Color color)
    {
        var stats = WeaponTable.Get(index);
        var d = new Drawing(color);
        switch (stats.Class)
        {
            case WeaponClass.Pistol: Pistol(d); break;
            case WeaponClass.Smg: Smg(d, compact: index == 2); break;
            case WeaponClass.Rifle: Rifle(d, variant: index); break;
            case WeaponClass.Shotgun: Shotgun(d, boxFed: index == 8); break;
            case WeaponClass.Sniper: Sniper(d, marksman: index == 7); break;
            case WeaponClass.Lmg: Lmg(d, heavy: index == 11); break;
            default: Grenade(d); break;
        }
        return new Sprite("weapon_" + index) { Shapes = d.Shapes(), Aspect = d.Aspect };
    }

    static void Pistol(Drawing d)
    {
        d.Grid(160, 100);
        d.Box(8, 16, 152, 40);                        // slide
        d.Box(10, 10, 18, 16);                        // rear sight
        d.Box(140, 11, 146, 16);                      // front sight
        d.Box(40, 40, 148, 50);                       // dust cover
        d.Poly(16, 40, 60, 40, 52, 94, 6, 92);        // raked grip
        d.Stroke(58, 48, 62, 68);                     // trigger guard
        d.Stroke(62, 68, 90, 68);
        d.Stroke(90, 68, 94, 50);
        d.Groove(20, 56, 50, 56);
        d.Groove(18, 70, 48, 70);
    }

    static void Smg(Drawing d, bool compact)
    {
        d.Grid(compact ? 200 : 220, 100);
        var muzzle = compact ? 170f : 210f;
        d.Box(50, 24, 160, 50);                       // receiver
        d.Box(160, 30, muzzle, 40);                   // barrel
        d.Box(60, 17, 70, 24);                        // sights
        d.Box(150, 18, 156, 24);
        d.Stroke(50, 30, 8, 34);                      // folding wire stock
        d.Stroke(8, 34, 8, 58);
        d.Stroke(8, 58, 50, 46);
        d.Poly(80, 50, 104, 50, 98, 90, 74, 90);      // grip
        if (compact) d.Poly(116, 50, 134, 50, 132, 84, 114, 84);
        else d.Poly(120, 50, 138, 50, 140, 96, 122, 96);
    }

    static void Rifle(Drawing d, int variant)
    {
        // 3 the carbine (short), 5 the service rifle, 6 the battle rifle (long, straight box)
        var length = variant switch { 3 => 230f, 6 => 280f, _ => 260f };
        d.Grid(length, 100);
        var guardEnd = length - (variant == 3 ? 30 : 38);
        d.Box(70, 28, 170, 50);                       // receiver
        d.Box(170, 30, guardEnd, 46);                 // handguard
        d.Box(guardEnd, 34, length - 6, 40);          // barrel
        d.Poly(guardEnd - 10, 30, guardEnd - 4, 30, guardEnd - 4, 16, guardEnd - 10, 20); // front sight
        d.Box(84, 21, 150, 28);                       // rail
        d.Poly(6, 30, 70, 28, 70, 46, 12, 62, 6, 62); // stock
        d.Poly(100, 50, 122, 50, 114, 88, 94, 86);    // grip
        if (variant == 6) d.Poly(134, 50, 156, 50, 156, 86, 134, 86);
        else d.Poly(134, 50, 156, 50, 166, 90, 146, 94);
        d.Groove(176, 38, guardEnd - 14, 38);
    }

    static void Shotgun(Drawing d, bool boxFed)
    {
        d.Grid(270, 100);
        d.Box(70, 30, 140, 50);                       // receiver
        d.Box(140, 30, 262, 38);                      // barrel
        d.Poly(4, 34, 70, 30, 70, 50, 10, 66, 4, 66); // stock
        d.Poly(86, 50, 106, 50, 100, 82, 82, 80);     // grip
        d.Stroke(104, 54, 108, 66);
        d.Stroke(108, 66, 128, 66);
        d.Stroke(128, 66, 130, 50);
        if (boxFed)
        {
            d.Box(140, 38, 226, 46);                  // gas tube
            d.Poly(112, 50, 134, 50, 136, 82, 114, 82);
            d.Box(176, 36, 218, 48);                  // fore-end
        }
        else
        {
            d.Box(140, 40, 236, 48);                  // magazine tube
            d.Rounded(160, 37, 214, 53);              // pump
            d.Groove(166, 45, 208, 45);
        }
    }

    static void Sniper(Drawing d, bool marksman)
    {
        d.Grid(marksman ? 270 : 300, 100);
        var muzzle = marksman ? 264f : 294f;
        d.Box(170, 36, muzzle, 42);                   // barrel
        d.Box(80, 34, 172, 50);                       // action
        var scopeEnd = marksman ? 160f : 176f;
        d.Rounded(98, 16, scopeEnd, 28);              // scope tube
        d.Box(90, 12, 104, 30);                       // bells
        d.Box(scopeEnd - 8, 12, scopeEnd + 6, 30);
        d.Box(114, 28, 120, 34);                      // mounts
        d.Box(scopeEnd - 26, 28, scopeEnd - 20, 34);
        d.Poly(6, 36, 80, 34, 80, 52, 40, 58, 14, 70, 6, 70); // stock
        d.Poly(88, 50, 106, 50, 100, 80, 84, 78);     // grip
        d.Box(116, 50, 134, marksman ? 72 : 64);      // magazine
        if (!marksman)
        {
            d.Stroke(206, 42, 196, 80);               // bipod
            d.Stroke(212, 42, 222, 80);
        }
    }

    static void Lmg(Drawing d, bool heavy)
    {
        d.Grid(290, 100);
        d.Box(70, heavy ? 22 : 26, 180, 52);          // receiver
        d.Box(180, 30, 240, 46);                      // barrel shroud
        d.Box(240, 35, 284, 41);                      // barrel
        d.Stroke(120, 24, 126, 12);                   // carry handle
        d.Stroke(126, 12, 160, 12);
        d.Stroke(160, 12, 164, 24);
        d.Poly(6, 30, 70, 28, 70, 50, 6, 60);         // stock
        d.Poly(96, 52, 118, 52, 112, 88, 92, 86);     // grip
        if (heavy) d.Box(126, 52, 176, 92);           // ammunition can
        else d.Box(130, 52, 170, 84);
        d.Stroke(236, 46, 228, 86);                   // bipod
        d.Stroke(242, 46, 252, 86);
        d.Groove(188, 38, 234, 38);
    }

    static void Grenade(Drawing d)
    {
        d.Grid(100, 100);
        d.Oval(20, 28, 84, 96);                       // body
        d.Box(40, 16, 62, 32);                        // fuse head
        d.Poly(60, 14, 70, 14, 86, 52, 78, 56);       // spoon
        d.Loop(22, 4, 44, 26);                        // pin ring
        d.Groove(24, 54, 80, 54);
        d.Groove(22, 72, 82, 72);
    }

    /// <summary>Shapes laid out on a pixel grid, mapped into the sprite's unit box.</summary>
    sealed class Drawing(Color color)
    {
        readonly List<SpriteShape> shapes = new();
        readonly Color groove = UiKit.Charcoal.WithAlpha(0.55f);
        float w = 100, h = 100;

        public float Aspect => w / h;

        public void Grid(float width, float height)
        {
            w = width;
            h = height;
        }

        Vector2 P(float x, float y) => new(x / w, y / h);

        Rect R(float x0, float y0, float x1, float y1) => new(x0 / w, y0 / h, (x1 - x0) / w, (y1 - y0) / h);

        public void Box(float x0, float y0, float x1, float y1) =>
            shapes.Add(new SpriteShape(ShapeKind.Rect, color) { Box = R(x0, y0, x1, y1) });

        public void Rounded(float x0, float y0, float x1, float y1) =>
            shapes.Add(new SpriteShape(ShapeKind.RoundedRect, color) { Box = R(x0, y0, x1, y1), Roundness = 0.8f });

        public void Oval(float x0, float y0, float x1, float y1) =>
            shapes.Add(new SpriteShape(ShapeKind.Circle, color) { Box = R(x0, y0, x1, y1) });

        public void Loop(float x0, float y0, float x1, float y1) =>
            shapes.Add(new SpriteShape(ShapeKind.Ring, color) { Box = R(x0, y0, x1, y1), Thickness = 0.05f });

        /// <summary>A filled outline, its corners listed clockwise on screen.</summary>
        public void Poly(params float[] xy)
        {
            var points = new Vector2[xy.Length / 2];
            for (var i = 0; i < points.Length; i++) points[i] = P(xy[2 * i], xy[2 * i + 1]);
            shapes.Add(new SpriteShape(ShapeKind.Polygon, color) { Points = points });
        }

        public void Stroke(float x0, float y0, float x1, float y1) =>
            shapes.Add(new SpriteShape(ShapeKind.Line, color) { Points = new[] { P(x0, y0), P(x1, y1) }, Thickness = 0.06f });

        /// <summary>A dark line cut into the silhouette (grip texture, seams).</summary>
        public void Groove(float x0, float y0, float x1, float y1) =>
            shapes.Add(new SpriteShape(ShapeKind.Line, groove) { Points = new[] { P(x0, y0), P(x1, y1) }, Thickness = 0.035f });

        public IReadOnlyList<SpriteShape> Shapes() => shapes.ToArray();
    }
}
