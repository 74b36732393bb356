using System.Collections;
using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hook order:
/// <c>OnCreate</c> once, when the component first finds itself active in the hierarchy (inside the call that
/// made it so); <c>OnActivate</c> after it and on every later switch on; <c>OnStart</c> once, before the first
/// <c>Tick</c> and after every <c>OnCreate</c> of that frame; then each frame <c>FixedTick</c> (per physics
/// step), <c>Tick</c>, <c>LateTick</c>; <c>OnDeactivate</c> on every switch off, destruction included.
/// A deactivation inside <c>OnCreate</c> still runs <c>OnDeactivate</c>. Only overridden tick hooks cost
/// anything per frame.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Live;
    internal int TickFlags;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;
    public RectTransform RectTransform => GameObject.RectTransform ?? throw new InvalidOperationException($"{GetType().Name}: '{GameObject.Name}' is not an interface element.");
    public World World => GameObject.World;
    public GameTime Time => GameObject.World.Time;
    public GameRandom Random => GameObject.World.Random;
    public Input Input => GameObject.World.Input;
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this component is switched on (its hooks and ticks run only while on and active).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) RefreshLive();
        }
    }

    /// <summary>Enabled, not destroyed and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Brings the hooks in line with the current effective state. Re-entrant: hooks may switch things.</summary>
    internal void RefreshLive()
    {
        if (_retired) return;
        var go = _gameObject!;
        if (!Created)
        {
            if (!go.ActiveInHierarchy || IsDestroyed) return;
            Created = true;
            Live = _enabled;
            go.World.OnComponentCreated(this);
            OnCreate();
            // OnCreate may have switched the object off; that switch already ran OnDeactivate.
            if (Live && _enabled && go.ActiveInHierarchy && !IsDestroyed) OnActivate();
            return;
        }
        bool shouldLive = _enabled && go.ActiveInHierarchy && !IsDestroyed;
        if (shouldLive == Live) return;
        Live = shouldLive;
        if (shouldLive)
        {
            if (!Started) go.World.QueueStart(this);
            OnActivate();
        }
        else
        {
            go.World.Scheduler.StopCoroutines(this, onlyIfObjectInactive: true);
            OnDeactivate();
        }
    }

    private bool _retired;

    /// <summary>
    /// Switches this component off for good without running any further hook (not even OnDeactivate):
    /// for a component that finds during its creation that it must not exist, such as a duplicate singleton.
    /// </summary>
    protected void Retire()
    {
        _retired = true;
        _enabled = false;
        Live = false;
        if (_gameObject is not null) World.Scheduler.StopCoroutines(this, onlyIfObjectInactive: false);
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        World.OnComponentDestroyed(this);
    }

    // ---- hooks ----
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnDeactivate() { }
    protected internal virtual void Tick() { }
    protected internal virtual void LateTick() { }
    protected internal virtual void FixedTick() { }
    protected internal virtual void OnContactEnter(Collider2D other) { }
    protected internal virtual void OnContactExit(Collider2D other) { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnAppQuit() { }

    // ---- lookups ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    // ---- scheduling by method name ----
    /// <summary>Calls the parameterless method <paramref name="methodName"/> (the most-derived override) after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="first"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float first, float period)
    {
        if (!(period > 0f)) throw new ArgumentOutOfRangeException(nameof(period), $"InvokeRepeating: {GetType().Name}.{methodName} needs a period above 0, got {period}.");
        World.Scheduler.Invoke(this, methodName, first, period);
    }

    public void CancelInvoke(string methodName) => World.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsInvoking(this, null);

    // ---- timed sequences ----
    /// <summary>Starts a sequence; its first step runs inside this call. On an inactive object nothing starts.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Scheduler.StartCoroutine(this, routine);
    public void StopCoroutine(Coroutine? handle) { if (handle is not null) World.Scheduler.StopCoroutine(handle); }
    public void StopAllCoroutines() => World.Scheduler.StopCoroutines(this, onlyIfObjectInactive: false);

    // ---- objects ----
    public GameObject Instantiate(Prefab prefab, Transform? parent = null) => World.Instantiate(prefab, parent);
    public GameObject Instantiate(Prefab prefab, Vector3 position, Transform? parent = null)
    {
        var go = World.Instantiate(prefab, parent);
        go.Transform.Position = position;
        return go;
    }

    public static void Destroy(GameObject? go) { if (go is not null && !go.IsDestroyed) go.World.Destroy(go); }
    public static void Destroy(Component? c) { if (c is not null && !c.IsDestroyed) c.World.Destroy(c); }

    public override string ToString() => $"{GetType().Name}({_gameObject?.Name})";
}
