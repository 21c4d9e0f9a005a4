/*
 * Launch takes an idle streak or makes one, Update moves those in flight, and Place lays each bar
 * along its line. Flying and the object's active state change together, so a finished streak is
 * hidden and free for the next round.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Sky;

/// <summary>
/// The door gun's tracer streaks: a few glowing bars that race from the muzzle to where each
/// round ended, reused from a small pool so a long burst costs nothing new.
/// </summary>
public sealed class Tracers : Component
{
    /// <summary>
    /// With sixteen in flight, a further round simply gets no streak.
    /// </summary>
    const int Pool = 16;

    public float speed = 420f;
    public float length = 7f;
    public float thickness = 0.07f;
    public Color color = new(1f, 0.78f, 0.38f);

    sealed class Streak
    {
        public GameObject Obj = null!;
        public Vector3 From, Dir;
        public float Length, Travelled;
        public bool Flying;
    }

    readonly List<Streak> streaks = new();

    public void Launch(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var distance = d.Length();
        // This also keeps the division by distance below away from zero.
        if (distance < 1f) return;
        var s = streaks.FirstOrDefault(x => !x.Flying);
        if (s == null)
        {
            if (streaks.Count >= Pool) return;
            var obj = new GameObject("Tracer");
            obj.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Emission = color, Unlit = true, CastShadows = false });
            obj.SetActive(false);
            GameObject.Spawn(obj);
            s = new Streak { Obj = obj };
            streaks.Add(s);
        }
        s.From = from;
        s.Dir = d / distance;
        s.Length = distance;
        s.Travelled = 0;
        s.Flying = true;
        s.Obj.SetActive(true);
        Place(s);
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        foreach (var s in streaks)
        {
            if (!s.Flying) continue;
            s.Travelled += speed * dt;
            // The flight ends once the tail arrives: a 100 m round finishes at 107 m travelled,
            // about a quarter of a second.
            if (s.Travelled - length >= s.Length)
            {
                s.Flying = false;
                s.Obj.SetActive(false);
                continue;
            }
            Place(s);
        }
    }

    void Place(Streak s)
    {
        // The head runs a sixtieth of a second ahead, 7 m at 420 m/s, so a fresh streak already
        // has length.
        var head = MathF.Min(s.Travelled + speed / 60f, s.Length);
        var tail = MathF.Max(0f, head - length);
        var t = s.Obj.Transform;
        t.Position = s.From + s.Dir * ((head + tail) * 0.5f);
        t.Rotation = VectorMath.LookRotation(s.Dir);
        t.LocalScale = new Vector3(thickness, thickness, MathF.Max(0.05f, head - tail));
    }

    public override void OnDestroy()
    {
        // The bars are spawned as objects of their own, so they are destroyed explicitly.
        foreach (var s in streaks) Destroy(s.Obj);
        streaks.Clear();
    }
}
