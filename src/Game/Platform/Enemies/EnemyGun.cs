using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Enemies;

/// <summary>
/// What one enemy shot looks and sounds like: a muzzle flash with its light, the spatial
/// "shot_enemy" report, and a glowing tracer streak that races from the muzzle to where the
/// round ends up. The brain decides where the round goes; this only shows it.
/// </summary>
public sealed class EnemyGun : Component
{
    const float TracerSpeed = 170f;
    const float TracerLength = 4f;
    const float FlashTime = 0.05f;
    const float TracerWidth = 0.045f;
    /// <summary>Within this many metres of the viewer the flash and tracer keep their true size.</summary>
    const float FlashFullSizeWithin = 12f;
    const float TracerFullSizeWithin = 15f;

    public Transform? muzzle;
    /// <summary>Flash mesh and light under the muzzle, inactive between shots.</summary>
    public GameObject? flash;
    public string shotSound = "shot_enemy";
    public float volume = 0.85f;
    public float pitch = 1f;
    public Color tracerColor = new(1f, 0.72f, 0.3f);

    sealed class Tracer
    {
        public GameObject Obj = null!;
        public Vector3 From, To, Dir;
        public float Length, Travelled;
        public bool Flying;
    }

    readonly List<Tracer> tracers = new();
    AudioSource? source;
    AudioClip? clip;
    float flashLeft;

    /// <summary>Rounds fired so far (tests and the state dump read it).</summary>
    public int ShotsFired { get; private set; }

    public Vector3 MuzzlePosition => muzzle != null ? muzzle.Position : Transform.Position + new Vector3(0, 1.45f, 0);

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        clip = SoundData.Clip(shotSound);
        flash?.SetActive(false);
    }

    /// <summary>One round from the muzzle to <paramref name="end"/>.</summary>
    public void Fire(Vector3 end)
    {
        ShotsFired++;
        var from = MuzzlePosition;
        if (flash != null)
        {
            flash.Transform.LocalRotation = VectorMath.Euler(0, 0, Rand.Range(0f, 90f));
            // far off, a flash the size of a fist is lost in a pixel: it grows so the shooter is seen
            flash.Transform.LocalScale = Vector3.One * VisibleScale(from, FlashFullSizeWithin);
            flash.SetActive(true);
            flashLeft = FlashTime;
        }
        if (source != null && clip != null)
        {
            source.Pitch = pitch * Rand.Range(0.94f, 1.06f);
            source.PlayOneShot(clip, volume);
        }
        Launch(from, end);
    }

    void Launch(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var full = d.Length();
        if (full < 0.5f) return;
        // the direction is the whole path's; only the length is cut short near the viewer
        var dir = d / full;
        var length = StopShortOfViewer(from, dir, full);
        if (length < 0.5f) return;
        Tracer? t = null;
        foreach (var candidate in tracers)
            if (!candidate.Flying) { t = candidate; break; }
        if (t == null)
        {
            if (tracers.Count >= 4) return;
            t = new Tracer { Obj = MakeTracerObject() };
            tracers.Add(t);
        }
        t.From = from;
        t.To = to;
        t.Dir = dir;
        t.Length = length;
        t.Travelled = 0;
        t.Flying = true;
        t.Obj.SetActive(true);
        PlaceTracer(t);
    }

    /// <summary>A streak drawn into the viewer's face is a blinding bar, so it ends a little before the eye.</summary>
    static float StopShortOfViewer(Vector3 from, Vector3 dir, float length)
    {
        const float Clearance = 2.5f;
        var cam = Camera.Main;
        if (cam == null) return length;
        var along = Vector3.Dot(cam.Transform.Position - from, dir);
        if (along <= 0 || along > length + Clearance) return length;
        var closest = Vector3.Distance(from + dir * along, cam.Transform.Position);
        if (closest >= Clearance) return length;
        return MathF.Min(length, along - MathF.Sqrt(Clearance * Clearance - closest * closest));
    }

    GameObject MakeTracerObject()
    {
        var obj = new GameObject("Tracer");
        obj.AddComponent(new MeshRenderer
        {
            Shape = MeshShape.Box,
            Color = tracerColor,
            Unlit = true,
            CastShadows = false,
        });
        obj.SetActive(false);
        GameObject.Spawn(obj);
        return obj;
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        if (flashLeft > 0)
        {
            flashLeft -= dt;
            if (flashLeft <= 0) flash?.SetActive(false);
        }
        for (var i = 0; i < tracers.Count; i++)
        {
            var t = tracers[i];
            if (!t.Flying) continue;
            t.Travelled += TracerSpeed * dt;
            if (t.Travelled - TracerLength >= t.Length)
            {
                t.Flying = false;
                t.Obj.SetActive(false);
                continue;
            }
            PlaceTracer(t);
        }
    }

    static void PlaceTracer(Tracer t)
    {
        var head = MathF.Min(t.Travelled + TracerSpeed * (1f / 60f), t.Length);
        var tail = MathF.Max(0f, head - TracerLength);
        var a = t.From + t.Dir * tail;
        var b = t.From + t.Dir * head;
        var tr = t.Obj.Transform;
        tr.Position = (a + b) * 0.5f;
        tr.Rotation = VectorMath.LookRotation(t.Dir);
        var width = TracerWidth * VisibleScale(tr.Position, TracerFullSizeWithin);
        tr.LocalScale = new Vector3(width, width, MathF.Max(0.05f, head - tail));
    }

    /// <summary>How much to enlarge something at a point so it keeps the size on screen it has at <paramref name="fullSizeWithin"/> metres.</summary>
    public static float VisibleScale(Vector3 at, float fullSizeWithin)
    {
        var cam = Camera.Main;
        if (cam == null) return 1f;
        return MathF.Max(1f, Vector3.Distance(cam.Transform.Position, at) / fullSizeWithin);
    }

    public override void OnDestroy()
    {
        foreach (var t in tracers) Destroy(t.Obj);
        tracers.Clear();
    }
}
