
namespace Fuzzo.Platform.Core;

/// <summary>
/// Base of all behaviour attached to scene objects. Override only the callbacks you need: the runtime
/// works out once per type which ones are overridden and never visits the others.
/// Lifecycle: Awake (first activation) → OnEnable → Start (before the first Update) → Update / LateUpdate /
/// FixedUpdate → OnDisable → OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public GameRuntime Runtime => Object.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{Object.Name}' is not live");
    public GameTime Time => Runtime.Time;

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool InFrameLists { get; set; }
    internal ComponentCallbacks Callbacks { get; private set; } = null!;

    /// <summary>True while this component exists and has not been destroyed (null-safe via <see cref="ComponentExtensions.IsAlive"/>).</summary>
    public bool Exists => !IsDestroyed && !Object.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object.Runtime != null && Object.ActiveInHierarchy && Awoken)
            {
                if (value) Object.Runtime.EnableComponent(this);
                else Object.Runtime.DisableComponent(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        Object = owner;
        Callbacks = ComponentCallbacks.For(GetType());
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The runtime calls the lifecycle through these, so subclasses in any assembly override with plain 'protected'.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    // ---- lookups ----
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectOfType<T>(includeInactive);

    // ---- routines ----
    /// <summary>Runs the routine's first step at once, then continues it between frames.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Object.Runtime?.Routines.StopAll(this);

    // ---- scheduled calls by method name, in game time ----
    public void Invoke(string methodName, float delay) => Runtime.Scheduler.Schedule(this, methodName, delay, 0f);
    public void InvokeRepeating(string methodName, float delay, float period)
    {
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), $"{GetType().Name}.{methodName}: a repeating call needs a period above 0");
        Runtime.Scheduler.Schedule(this, methodName, delay, period);
    }
    public void CancelInvoke(string methodName) => Object.Runtime?.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Object.Runtime?.Scheduler.CancelAll(this);
    public bool IsInvoking(string methodName) => Object.Runtime?.Scheduler.IsPending(this, methodName) ?? false;

    // ---- objects ----
    public void Destroy(SceneObject? obj) => Runtime.Destroy(obj);
    public void Destroy(Component? component) => Runtime.Destroy(component);

    public override string ToString() => $"{GetType().Name} on '{Object?.Path}'";
}
