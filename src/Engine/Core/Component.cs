using System.Collections;
using System.Runtime.CompilerServices;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.UI;

namespace HarborStrike.Engine;

/// <summary>
/// Behaviour attached to one object. Override the lifecycle calls you need; the world only
/// calls the ones a type overrides. Frame order is documented on <see cref="World.RunFrame"/>.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal List<Routine>? routines;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool PendingStart { get; set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Not destroyed, and its object still lives in a world: a kept reference is still good.</summary>
    public bool IsLive => !IsDestroyed && GameObject is { IsAlive: true };
    /// <summary>Destroyed on its own (not with its object): no longer returned by GetComponent.</summary>
    internal bool Removed { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.World?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject != null && GameObject.ActiveInHierarchy;

    // ---- lifecycle (all optional) ----
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    public virtual void OnGui(Gui gui) { }

    // ---- delayed calls ----

    // A component schedules in the world its object lives in; one not (or no longer) in a world
    // falls back to the current one, whose scheduler drops the calls of destroyed owners.
    Scheduler Scheduler => (GameObject?.World ?? World.Current).Scheduler;

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time, between frames.</summary>
    public void Invoke(Action method, float delay, [CallerArgumentExpression(nameof(method))] string name = "") =>
        Scheduler.Invoke(this, method, delay, name);

    // ---- timed routines ----

    /// <summary>Runs the routine at once up to its first wait; it then resumes between frames.</summary>
    public Routine? StartRoutine(IEnumerator routine, [CallerArgumentExpression(nameof(routine))] string name = "") =>
        Scheduler.Start(this, routine, name);

    public void StopAllRoutines() => Scheduler.StopAll(this);

    // ---- shortcuts ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    public static void Destroy(GameObject? obj, float delay) => GameObject.Destroy(obj, delay);
    public static GameObject? Instantiate(string path) => GameObject.Instantiate(path);
    public static GameObject? Instantiate(string path, Vector3 position, Quaternion rotation) => GameObject.Instantiate(path, position, rotation);
    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Path}";
}
