using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cairn.Engine;

/// <summary>
/// One running game: its clock, random, input, scheduler, systems, the active scene and the scene of
/// persistent objects. Frame order: dispatcher, input, fixed steps (physics, FixedTick, contacts), starts,
/// Tick, scheduled calls and sequences, LateTick, end-of-frame sequences, destruction, systems' end of frame.
/// Disposing a world destroys every object, so singletons owned by it count as none afterwards.
/// </summary>
public sealed partial class World : IDisposable
{
    private const int TickFlag = 1, LateFlag = 2, FixedFlag = 4;
    private static readonly ConditionalWeakTable<Type, StrongBox<int>> TickFlagsByType = new();

    private readonly List<Component> _tickers = new();
    private readonly List<Component> _lateTickers = new();
    private readonly List<Component> _fixedTickers = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private bool _tickersDirty;
    private SceneLoadOperation? _loading;
    private readonly List<Component> _broadcast = new();

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Input Input { get; } = new();
    public Scheduler Scheduler { get; }
    public MainThreadContext Dispatcher { get; } = new();
    /// <summary>Off-loop work the loop awaits; see <see cref="BackgroundWork"/>.</summary>
    public BackgroundWork Background { get; } = new();
    public Scene PersistentScene { get; }
    public Scene ActiveScene { get; private set; }
    /// <summary>The window's client size in pixels (the headless host sets the reference size).</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public bool QuitRequested { get; private set; }
    public bool IsDisposed { get; private set; }
    /// <summary>When set, exceptions from hooks are reported here and the frame goes on; otherwise they propagate.</summary>
    public Action<Exception>? ErrorSink
    {
        get => _errorSink;
        set { _errorSink = value; Scheduler.ErrorSink = value; }
    }
    private Action<Exception>? _errorSink;

    public World(int? seed = null)
    {
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(Time);
        PersistentScene = new Scene(this, "DontDestroyOnLoad", persistent: true) { IsLoaded = true };
        ActiveScene = new Scene(this, "Empty", persistent: false) { IsLoaded = true };
        Dispatcher.BindToCurrentThread();
        EndCurrentEverywhere();
        MakeCurrent();
    }

    // ---- services and systems ----
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Service<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"World: no {typeof(T).Name} service was set.");

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systems.Add(system);
        SetService(system);
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem => GetService<T>();

    public IReadOnlyList<WorldSystem> Systems => _systems;

    // ---- objects ----
    public GameObject CreateObject(string name, bool ui = false) => new(name, ActiveScene, ui);

    public GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Build(ActiveScene, parent);

    /// <summary>Moves a root object into the scene that survives scene swaps.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene.IsPersistent) return;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    internal void Destroy(GameObject go)
    {
        if (go.DestroyPending) return;
        go.DestroyPending = true;
        _destroyQueue.Add(go);
    }

    internal void Destroy(Component c) => _destroyComponents.Add(c);

    internal void OnComponentAdded(Component c)
    {
        var flags = TickFlagsByType.GetValue(c.GetType(), ComputeFlags).Value;
        c.TickFlags = flags;
    }

    private static StrongBox<int> ComputeFlags(Type t)
    {
        int f = 0;
        if (Overrides(t, nameof(Component.Tick))) f |= TickFlag;
        if (Overrides(t, nameof(Component.LateTick))) f |= LateFlag;
        if (Overrides(t, nameof(Component.FixedTick))) f |= FixedFlag;
        return new StrongBox<int>(f);
    }

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);

    /// <summary>Grows the frame's call lists to hold <paramref name="components"/> each, so a scene that reaches a new peak of live components later allocates nothing for them.</summary>
    public void ReserveTickers(int components)
    {
        _tickers.EnsureCapacity(components);
        _lateTickers.EnsureCapacity(components);
        _fixedTickers.EnsureCapacity(components);
    }

    internal void OnComponentCreated(Component c)
    {
        if ((c.TickFlags & TickFlag) != 0) _tickers.Add(c);
        if ((c.TickFlags & LateFlag) != 0) _lateTickers.Add(c);
        if ((c.TickFlags & FixedFlag) != 0) _fixedTickers.Add(c);
        QueueStart(c);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnComponentCreated(c);
    }

    /// <summary>Queues the start hook of a component that has not started; it runs at the next start pass while the component is live.</summary>
    internal void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    internal void OnComponentDestroyed(Component c)
    {
        _tickersDirty = true;
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnComponentDestroyed(c);
    }

    // ---- scenes ----
    /// <summary>Raised at the end of <see cref="LoadScene"/> (and so of a background load), once the new scene has woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Replaces the active scene at once: the old scene's objects are destroyed, the new one is built and wakes.</summary>
    public Scene LoadScene(SceneDefinition definition)
    {
        MakeCurrent();
        ActiveScene.Unload();
        var scene = new Scene(this, definition.Name, persistent: false);
        ActiveScene = scene;
        definition.Build(scene);
        Activate(scene);
        return scene;
    }

    // The old scene is already gone; the new one wakes.
    private void Activate(Scene scene)
    {
        ActiveScene = scene;
        scene.Load();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Prepares the scene in the background; the swap happens on a frame once progress is 0.9 and activation is allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(SceneDefinition definition)
    {
        if (_loading is not null && !_loading.IsDone) throw new InvalidOperationException($"LoadSceneAsync: '{_loading.Definition.Name}' is still loading.");
        var op = new SceneLoadOperation(definition);
        op.PrepareTask = definition.Prepare is null ? Task.CompletedTask : Background.Run(() => definition.Prepare(CancellationToken.None));
        _loading = op;
        return op;
    }

    /// <summary>The background load under way, if any.</summary>
    public SceneLoadOperation? Loading => _loading;

    private void AdvanceLoading()
    {
        var op = _loading;
        if (op is null || op.IsDone) return;
        if (!op.PrepareTask!.IsCompleted)
        {
            op.Progress = Math.Min(0.85f, op.Progress + 0.05f);
            return;
        }
        if (op.PrepareTask.IsFaulted) op.PrepareTask.GetAwaiter().GetResult();
        op.Progress = 0.9f;
        // A build in steps runs while the old scene still plays; the swap comes on a frame of its own.
        if (op.Definition.Steps is { } steps && !op.IsBuilt)
        {
            RunBuildSteps(op, steps);
            return;
        }
        if (!op.AllowSceneActivation || op.HeldByHost) return;
        // Everything the steps built is still in the young generations, where a collection in play would copy
        // and mark it mid-frame: promote it now, on a frame of its own while the load screen holds.
        if (op.Building is not null && !op.Collected)
        {
            op.Collected = true;
            GC.Collect();
            return;
        }
        if (op.Building is { } built)
        {
            ActiveScene.Unload();
            Activate(built);
        }
        else LoadScene(op.Definition);
        op.Building = null;
        op.Progress = 1f;
        op.IsDone = true;
        _loading = null;
        op.RaiseCompleted();
    }

    private void RunBuildSteps(SceneLoadOperation op, Func<Scene, IEnumerable> steps)
    {
        long started = Stopwatch.GetTimestamp();
        var playing = ActiveScene;
        // What the steps create lands in the scene being built, as in a build at once.
        ActiveScene = op.Building ??= new Scene(this, op.Definition.Name, persistent: false);
        try
        {
            op.BuildSteps ??= new SceneSteps(steps(op.Building));
            while (op.BuildSteps.Next() && Stopwatch.GetElapsedTime(started) < op.StepBudget) { }
        }
        finally
        {
            ActiveScene = playing;
        }
    }

    // ---- the frame ----
    /// <summary>Runs one frame of <paramref name="realSeconds"/> (capped at <see cref="GameTime.MaximumDeltaTime"/>).</summary>
    public void Step(float realSeconds)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        MakeCurrent();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        try
        {
            Time.BeginFrame(realSeconds);
            if (_errorSink is null) Dispatcher.Pump();
            else try { Dispatcher.Pump(); } catch (Exception e) { _errorSink(e); }
            Input.BeginFrame(Time.FrameCount);
            for (int i = 0; i < _systems.Count; i++) _systems[i].ProcessInput();

            float fixedDt = Time.FixedDeltaTime;
            while (Time.FixedAccumulator >= fixedDt)
            {
                Time.FixedAccumulator -= fixedDt;
                Time.InFixedStep = true;
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(fixedDt);
                RunTickList(_fixedTickers, 2);
                for (int i = 0; i < _systems.Count; i++) _systems[i].AfterFixedStep();
                Time.InFixedStep = false;
            }

            RunStarts();
            RunTickList(_tickers, 0);
            Scheduler.RunCalls();
            Scheduler.RunCoroutines();
            RunTickList(_lateTickers, 1);
            Scheduler.RunEndOfFrame();
            CommitDestruction();
            AdvanceLoading();
            for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame();
        }
        finally
        {
            Time.InFixedStep = false;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBuffer.Clear();
        _startBuffer.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBuffer)
        {
            c.StartQueued = false;
            // A component switched off before its start is queued again when it is switched on.
            if (c.IsDestroyed || c.Started || !c.Live) continue;
            c.Started = true;
            if (_errorSink is null) c.OnStart();
            else try { c.OnStart(); } catch (Exception e) { _errorSink(e); }
        }
    }

    private void RunTickList(List<Component> list, int which)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started) continue;
            if (_errorSink is null) Call(c, which);
            else try { Call(c, which); } catch (Exception e) { _errorSink(e); }
        }
    }

    private static void Call(Component c, int which)
    {
        switch (which)
        {
            case 0: c.Tick(); break;
            case 1: c.LateTick(); break;
            default: c.FixedTick(); break;
        }
    }

    private void CommitDestruction()
    {
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.IsDestroyed) continue;
            c.Enabled = false;
            c.MarkDestroyed();
            c.GameObject.RemoveComponentNow(c);
        }
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
        if (_tickersDirty)
        {
            _tickers.RemoveAll(static c => c.IsDestroyed);
            _lateTickers.RemoveAll(static c => c.IsDestroyed);
            _fixedTickers.RemoveAll(static c => c.IsDestroyed);
            _startQueue.RemoveAll(static c => c.IsDestroyed);
            _tickersDirty = false;
        }
    }

    // ---- application events ----
    public void SendAppPause(bool paused) => Broadcast(c => c.OnAppPause(paused));
    public void SendAppFocus(bool focused) => Broadcast(c => c.OnAppFocus(focused));
    public void SendAppQuit() => Broadcast(c => c.OnAppQuit());

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    private void Broadcast(Action<Component> hook)
    {
        MakeCurrent();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        try
        {
            _broadcast.Clear();
            Collect(PersistentScene);
            Collect(ActiveScene);
            foreach (var c in _broadcast)
                if (c.Live) { if (_errorSink is null) hook(c); else try { hook(c); } catch (Exception e) { _errorSink(e); } }
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private void Collect(Scene scene)
    {
        foreach (var root in scene.Roots) CollectFrom(root);
    }

    private void CollectFrom(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        _broadcast.AddRange(go.ComponentList);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CollectFrom(children[i].GameObject);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        MakeCurrent();
        ActiveScene.Unload();
        _loading?.Building?.Unload();
        PersistentScene.Unload();
        IsDisposed = true;
        foreach (var s in _services.Values)
            if (s is IDisposable d && s is not World) d.Dispose();
    }
}
