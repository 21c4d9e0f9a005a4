using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Settings;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// The weapon holder ("FPS Weapons"): the weapon order of 13 entries (0–11 firearms, 12 the
/// frag grenade), which of them is held, switching by the number keys and the wheel, the
/// trigger and reload keys, grenade throws, and the sway of the held model.
/// </summary>
public sealed class PlayerWeapons : Component
{
    /// <summary>Bullets hit everything but the player's own body.</summary>
    public static readonly int ShotMask = ~Layers.Mask(Layers.Player);

    public List<GameObject> weaponOrder = new();
    public int firstWeapon;
    public int currentWeapon = -1;

    public FPSPlayer? player;
    public CameraControl? cameraControl;
    public Crosshair? crosshair;
    /// <summary>Shots and throws start here (the camera).</summary>
    public Transform? eye;
    public float throwSpeed = 13f;
    public AudioSource? source;

    readonly List<(GameObject obj, double hideAt)> tracers = new();
    Vector3 sway, swayVelocity;
    CamAndWeapAnims? anims;
    double nextThrow;
    bool holstered;

    /// <summary>Aiming down the sights, the zoom and the scope's sway.</summary>
    public WeaponAim Aim { get; } = new();
    readonly StanceKey aimKey = new(InputAction.Aim);
    WeaponBehavior? aimedWith;

    public Grenade? LastThrown { get; private set; }
    public int GrenadesThrown { get; private set; }
    public bool IsHolstered => holstered;
    public Transform Eye => eye ?? Transform;
    public WeaponEffects? Effects => player?.GetComponent<WeaponEffects>() ?? GetComponentInChildren<WeaponEffects>();

    public WeaponBehavior? Behavior(int index) =>
        index >= 0 && index < weaponOrder.Count ? weaponOrder[index]?.GetComponent<WeaponBehavior>() : null;

    public WeaponBehavior? Current => Behavior(currentWeapon);
    public WeaponBehavior? GrenadeWeapon => Behavior(WeaponTable.GrenadeIndex);

    public override void Awake()
    {
        source ??= GetComponentInParent<AudioSource>();
        eye ??= Transform.Parent;
        anims = GetComponentInParent<CamAndWeapAnims>();
    }

    public override void Start()
    {
        var first = Selectable(firstWeapon) ? firstWeapon : FirstSelectable();
        foreach (var w in weaponOrder) w?.SetActive(false);
        currentWeapon = -1;
        if (first >= 0) SelectWeapon(first);
    }

    /// <summary>Owned and, for the grenade weapon, with a grenade to throw.</summary>
    public bool Selectable(int index)
    {
        var w = Behavior(index);
        return w != null && w.haveWeapon && (!w.IsGrenade || w.ammo > 0);
    }

    int FirstSelectable()
    {
        for (var i = 0; i < weaponOrder.Count; i++)
            if (Selectable(i)) return i;
        return -1;
    }

    /// <summary>The weapon-order index of the Nth (1-based) weapon the player can pick, or -1.</summary>
    public int NthOwned(int n)
    {
        for (var i = 0; i < weaponOrder.Count; i++)
            if (Selectable(i) && --n == 0) return i;
        return -1;
    }

    /// <summary>Holds weapon <paramref name="index"/> if the player owns it; the weapon switch hook follows every switch.</summary>
    public bool SelectWeapon(int index)
    {
        if (!Selectable(index) || index == currentWeapon || holstered) return false;
        var old = Current;
        if (old != null)
        {
            old.CancelReload();
            old.GameObject.SetActive(false);
        }
        currentWeapon = index;
        weaponOrder[index].SetActive(true);
        PlayClip("reload", 0.25f, 1.6f);
        KitHooks.WeaponSwitch(index);
        return true;
    }

    /// <summary>Steps through the owned weapons (wheel): +1 next, -1 previous.</summary>
    public void Cycle(int step)
    {
        var n = weaponOrder.Count;
        if (n == 0) return;
        var i = currentWeapon < 0 ? 0 : currentWeapon;
        for (var k = 0; k < n; k++)
        {
            i = ((i + step) % n + n) % n;
            if (Selectable(i)) { SelectWeapon(i); return; }
        }
    }

    public override void Update()
    {
        UpdateTracers();
        Sway(Time.DeltaTime);
        var live = !holstered && player != null && player.CanAct && player.GameObject.ActiveInHierarchy;
        var current = Current;
        if (!live)
        {
            current?.Trigger(false, false);
            UpdateAim(false);
            return;
        }
        for (var k = 1; k <= 9; k++)
        {
            if (!Input.GetActionDown(InputActions.Weapon(k))) continue;
            var index = NthOwned(k);
            if (index >= 0) SelectWeapon(index);
        }
        if (Input.GetActionDown(InputAction.NextWeapon)) Cycle(1);
        else if (Input.GetActionDown(InputAction.PreviousWeapon)) Cycle(-1);
        UpdateAim(true);
        current = Current;
        if (current == null) return;
        current.Trigger(Input.GetActionDown(InputAction.Fire), Input.GetAction(InputAction.Fire));
        if (Input.GetActionDown(InputAction.Reload)) current.StartReload();
    }

    void UpdateAim(bool live)
    {
        var toggle = GameSettings.Current?.Input.AimToggle ?? false;
        var firearm = Current is { IsGrenade: false } w ? w : null;
        // a toggled aim ends when the weapon changes or play stops: it never comes back unasked
        if (!live || firearm == null || firearm != aimedWith) aimKey.Release();
        aimedWith = firearm;
        Aim.Update(Time.DeltaTime, live, firearm, aimKey.Read(live, toggle), Input.GetAction(InputAction.Steady));
    }

    void Sway(float dt)
    {
        if (dt <= 0) return;
        var look = player != null && player.CanAct ? new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) : Vector2.Zero;
        var target = new Vector3(-look.X * 0.004f, -look.Y * 0.004f, 0);
        target = VectorMath.ClampMagnitude(target, 0.03f);
        if (player != null)
        {
            var phase = player.BobPhase;
            var bob = player.BobAmount;
            target += new Vector3(MathF.Cos(phase * 0.5f) * 0.012f * bob, -MathF.Abs(MathF.Sin(phase * 0.5f)) * 0.01f * bob, 0);
            if (player.IsRunning) target += new Vector3(-0.03f, -0.025f, -0.02f);
        }
        // at the eye the weapon is braced: it lags the look and bobs far less
        target *= 1f - 0.75f * Aim.Amount;
        var spring = (target - sway) * 120f - swayVelocity * 18f;
        swayVelocity += spring * dt;
        sway += swayVelocity * dt;
        Transform.LocalPosition = sway + (anims?.weapPosAnim ?? Vector3.Zero);
        Transform.LocalRotation = VectorMath.Euler(anims?.weapAngleAnim ?? Vector3.Zero);
    }

    /// <summary>Throws a frag grenade, whatever weapon is held, if one is left; false otherwise.</summary>
    public bool ThrowGrenade()
    {
        var g = GrenadeWeapon;
        if (g == null || g.ammo <= 0 || holstered || player == null || player.IsDead) return false;
        if (Time.GameTime < nextThrow) return false;
        nextThrow = Time.GameTime + 0.6;
        g.ammo--;
        GrenadesThrown++;

        var view = Eye;
        var facing = player.Facing;
        // out past the body's capsule whichever way the player looks, so the throw never starts inside it
        var origin = view.Position + facing * 0.55f + view.Forward * 0.25f + view.Right * 0.1f;
        var direction = Vector3.Normalize(view.Forward + VectorMath.Up * 0.2f);
        LastThrown = Grenade.Spawn(origin, direction * throwSpeed + player.Velocity * 0.5f, player.Transform, Effects);
        PlayClip("grenade_pin", 0.8f);
        KitHooks.GrenadeThrown();
        if (Current == g)
        {
            g.Thrown();
            if (g.ammo == 0) Invoke(SwapFromEmptyGrenade, 0.35f);
        }
        return true;
    }

    void SwapFromEmptyGrenade()
    {
        if (Current is { IsGrenade: true, ammo: 0 })
        {
            var next = FirstSelectable();
            if (next >= 0) SelectWeapon(next);
        }
    }

    /// <summary>Puts the weapon away for good (death): no more shots or throws.</summary>
    public void Holster()
    {
        holstered = true;
        Current?.CancelReload();
        Current?.GameObject.SetActive(false);
    }

    public void PlayClip(string name, float volume, float pitch = 1f)
    {
        var clip = SoundData.Clip(name);
        if (clip == null) return;
        if (source == null) { World.Current.Audio.PlayOneShot(clip, volume, null, pitch); return; }
        source.Pitch = pitch;
        source.PlayOneShot(clip, volume);
        source.Pitch = 1f;
    }

    /// <summary>
    /// A streak of light along a shot's path from the muzzle to where the round ended, for a
    /// frame or two; never past <paramref name="range"/> from the muzzle.
    /// </summary>
    public void Tracer(Vector3 from, Vector3 to, float range = float.PositiveInfinity)
    {
        var path = to - from;
        var full = path.Length();
        if (!(full >= 6f) || !float.IsFinite(full)) return;
        var dir = path / full;
        var length = MathF.Min(full, range);
        if (length < 6f) return;
        var obj = FreeTracer();
        // starts a few metres out: right at the muzzle a streak would fill half the screen
        var start = from + dir * MathF.Min(4f, length * 0.3f);
        var room = length - (start - from).Length();
        var seg = MathF.Min(room * 0.6f, 8f);
        obj.Transform.Position = start + dir * (Rand.Range(0f, MathF.Max(0f, room - seg)) + seg * 0.5f);
        obj.Transform.Rotation = VectorMath.LookRotation(dir);
        obj.Transform.LocalScale = new Vector3(0.01f, 0.01f, seg);
        obj.SetActive(true);
        for (var i = 0; i < tracers.Count; i++)
            if (tracers[i].obj == obj) tracers[i] = (obj, Time.GameTime + 0.035);
    }

    GameObject FreeTracer()
    {
        foreach (var (obj, _) in tracers)
            if (obj.IsAlive && !obj.ActiveSelf) return obj;
        if (tracers.Count >= 6)
        {
            tracers.RemoveAll(t => !t.obj.IsAlive);
            if (tracers.Count >= 6) return tracers[0].obj;
        }
        var tracer = new GameObject("Tracer");
        var color = new Color(1f, 0.85f, 0.55f);
        tracer.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Emission = color * 2f, Unlit = true, CastShadows = false });
        GameObject.Spawn(tracer);
        tracers.Add((tracer, 0));
        return tracer;
    }

    void UpdateTracers()
    {
        for (var i = 0; i < tracers.Count; i++)
        {
            var (obj, hideAt) = tracers[i];
            if (obj.IsAlive && obj.ActiveSelf && Time.GameTime >= hideAt) obj.SetActive(false);
        }
    }

    public override void OnDestroy()
    {
        foreach (var (obj, _) in tracers) GameObject.Destroy(obj);
        tracers.Clear();
    }
}
