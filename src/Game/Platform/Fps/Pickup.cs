using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// Something lying about for the player: it hovers, turns and glows softly so it can be seen at
/// dusk. Most things are taken by walking onto them, once they would help; a gun the player
/// does not carry waits for the take key (<see cref="TakePrompt"/>), so walking over a fallen
/// soldier never swaps the gun in hand. Documents, known by their object names, are reported to
/// the game before the pickup sound and the removal.
/// </summary>
public abstract class Pickup : Component
{
    /// <summary>The object names of the document items, exactly as the levels spawn them.</summary>
    public static readonly string[] DocumentNames = { "Birefcase Silver(Clone)", "File(Clone)", "Newspaper(Clone)" };

    /// <summary>The visible part that bobs and turns (the trigger stays put).</summary>
    public Transform? visual;
    public float bobHeight = 0.07f;
    public float spinSpeed = 70f;
    /// <summary>Height the pickup floats at above the ground it settles on.</summary>
    public float hoverHeight = 0.35f;
    /// <summary>Falls to the ground first (a gun dropped by a soldier).</summary>
    public bool dropToGround = true;

    readonly List<(MeshRenderer renderer, Color emission)> glows = new();
    Vector3 restLocal;
    float clock;
    float groundY = float.NaN;
    float fallSpeed;

    public bool Collected { get; private set; }

    /// <summary>The player is inside the trigger now.</summary>
    public bool PlayerInside { get; private set; }

    public static bool IsDocument(string objectName) => Array.IndexOf(DocumentNames, objectName) >= 0;

    public override void Awake()
    {
        if (visual != null) restLocal = visual.LocalPosition;
        clock = Rand.Range(0f, 6f);
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true)) glows.Add((r, r.Emission));
    }

    public override void Start()
    {
        if (!dropToGround) return;
        var mask = ~Layers.Mask(Layers.Player, Layers.Characters);
        if (Physics.Raycast(Transform.Position + VectorMath.Up * 0.2f, -VectorMath.Up, out var hit, 30f, mask, QueryTriggers.Ignore))
            groundY = hit.Point.Y + hoverHeight;
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        clock += dt;
        if (!float.IsNaN(groundY) && Transform.Position.Y > groundY)
        {
            fallSpeed += 15f * dt;
            var p = Transform.Position;
            Transform.Position = p with { Y = MathF.Max(groundY, p.Y - fallSpeed * dt) };
        }
        if (visual != null)
        {
            visual.LocalPosition = restLocal + VectorMath.Up * (MathF.Sin(clock * 2.2f) * bobHeight);
            visual.LocalRotation = VectorMath.Euler(0, clock * spinSpeed, 0);
        }
        var pulse = 0.75f + 0.25f * MathF.Sin(clock * 3f);
        foreach (var (r, e) in glows) r.Emission = e * pulse;
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    // standing on a pickup the player could not use yet takes it once it becomes useful
    public override void OnTriggerStay(Collider other) => Touch(other);

    public override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<FPSPlayer>() != null) PlayerInside = false;
    }

    public override void OnDisable() => PlayerInside = false;

    void Touch(Collider other)
    {
        var player = other.GetComponentInParent<FPSPlayer>();
        if (player == null) return;
        PlayerInside = true;
        if (TakenOnTouch(player)) TryCollect(player);
    }

    public bool TryCollect(FPSPlayer player)
    {
        if (Collected || player.IsDead || !player.GameObject.ActiveInHierarchy || !CanCollect(player)) return false;
        Collected = true;
        if (IsDocument(GameObject.Name)) KitHooks.DocumentPickup(GameObject);
        Apply(player);
        EffectFactory.PlayAt("pickup", Transform.Position, 0.8f);
        Destroy(GameObject);
        return true;
    }

    /// <summary>Would taking it help the player now (health below full, room for rounds, a gun not carried)?</summary>
    public virtual bool CanCollect(FPSPlayer player) => true;

    /// <summary>Taken by walking onto it; false for what waits for the take key.</summary>
    protected virtual bool TakenOnTouch(FPSPlayer player) => true;

    protected abstract void Apply(FPSPlayer player);
}
