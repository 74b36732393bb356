namespace Cairn.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on scaled time (frozen while the time scale is 0). Each frame:
/// a set trigger with a transition from any state or from the current state switches state (the trigger is
/// used up; one that matches nothing stays set), then the state advances by the frame time times
/// <see cref="Speed"/> times the state's speed, firing the clip's events that fall in the step, taking the
/// exit-time transition when it is reached, and applying the clip's curves. Switching the object on starts
/// over in the default state with no triggers set.
/// Events call methods by name on the components of this object; a name that no component has fails when
/// the animator binds (its first frame, or a change of controller or components), naming the classes and
/// the method.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxTransitionsPerFrame = 8;

    private sealed class ClipBinding(object[] targets, Action[][] receivers)
    {
        public readonly object[] Targets = targets;
        public readonly Action[][] Receivers = receivers;
    }

    private AnimatorController? _controller;
    private AnimatorController? _boundController;
    private int _boundComponentCount = -1;
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;
    private bool _inclusive;
    private int _epoch;
    private float _speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _current = null;
            _triggers.Clear();
            _boundController = null;
            if (Started && value is not null) EnsureBound();
        }
    }

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: Speed {value} must be zero or more.");
            _speed = value;
        }
    }

    /// <summary>The playing state; before the first frame, the default state it will start in.</summary>
    public AnimatorState? CurrentState => _current ?? _controller?.DefaultState;
    public string? CurrentStateName => CurrentState?.Name;
    public bool IsInState(string stateName) => CurrentState?.Name == stateName;

    /// <summary>Seconds since the state began (its speed applied).</summary>
    public float StateTime => _current is null ? 0f : _time;

    /// <summary>Fraction of the clip played since the state began; above 1 after a looping clip's first run.</summary>
    public float NormalizedTime
    {
        get
        {
            var s = CurrentState;
            if (s is null || _current is null) return 0f;
            return s.Clip.Length > 0f ? _time / s.Clip.Length : 1f;
        }
    }

    /// <summary>Switches to <paramref name="stateName"/> at once, from <paramref name="normalizedTime"/> of its clip (restarts it when already playing).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var c = RequireController(nameof(Play));
        var state = c.GetState(stateName);
        c.Resolve();
        Enter(state, normalizedTime * state.Clip.Length);
    }

    public void SetTrigger(string trigger)
    {
        CheckTrigger(trigger, nameof(SetTrigger));
        _triggers.Add(trigger);
    }

    public void ResetTrigger(string trigger)
    {
        CheckTrigger(trigger, nameof(ResetTrigger));
        _triggers.Remove(trigger);
    }

    public bool IsTriggerSet(string trigger) => _triggers.Contains(trigger);

    /// <summary>
    /// Binds the controller's clips to this object now instead of on its first frame, so an object built
    /// hidden in a pool pays for it while it is built; it binds again later only if the controller or the
    /// components change.
    /// </summary>
    public void Bind()
    {
        RequireController(nameof(Bind));
        EnsureBound();
    }

    protected internal override void OnActivate()
    {
        _triggers.Clear();
        _current = null;
    }

    protected internal override void OnStart()
    {
        if (_controller is not null) EnsureBound();
    }

    protected internal override void Tick()
    {
        if (_controller is null || Time.DeltaTime <= 0f) return;
        EnsureBound();
        if (_current is null) Enter(_controller.DefaultState!, 0f);
        TakeTriggerTransition();
        Advance(Time.DeltaTime * _speed * _current!.Speed);
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = time;
        _inclusive = true;
        _epoch++;
    }

    private void TakeTriggerTransition()
    {
        if (_triggers.Count == 0) return;
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (_triggers.Remove(any[i].Trigger!)) { Enter(any[i].Target!, 0f); return; }
        var own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (own[i].Trigger is { } t && _triggers.Remove(t)) { Enter(own[i].Target!, 0f); return; }
    }

    private void Advance(float dt)
    {
        for (int hops = 0; ; hops++)
        {
            var state = _current!;
            float from = _time, to = _time + dt;
            var exit = state.ExitTransition;
            if (exit is not null && hops < MaxTransitionsPerFrame)
            {
                float exitAt = exit.ExitTime * state.Clip.Length;
                if (exitAt <= to)
                {
                    float at = MathF.Max(exitAt, from);
                    if (!FireEvents(state, from, at)) return;
                    Apply(state, at);
                    dt = to - at;
                    Enter(exit.Target!, 0f);
                    continue;
                }
            }
            if (!FireEvents(state, from, to)) return;
            _time = to;
            Apply(state, to);
            return;
        }
    }

    /// <summary>Fires the events in (from, to], or [from, to] on the state's first step; false when an event switched the state or this object off.</summary>
    private bool FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        bool inclusive = _inclusive;
        _inclusive = false;
        if (clip.Events.Count == 0) return true;
        var receivers = _bindings[clip].Receivers;
        int epoch = _epoch;
        float len = clip.Length;
        if (!clip.Loop || len <= 0f)
            return FireRange(clip, receivers, MathF.Min(from, len), MathF.Min(to, len), inclusive, 0f, epoch);

        int c0 = (int)MathF.Floor(from / len), c1 = (int)MathF.Floor(to / len);
        if (c1 - c0 > 1000) c0 = c1 - 1000;
        for (int c = c0; c <= c1; c++)
        {
            float start = c * len;
            float lo = c == c0 ? from - start : 0f;
            float hi = c == c1 ? to - start : len;
            if (!FireRange(clip, receivers, lo, hi, c == c0 ? inclusive : true, start, epoch)) return false;
        }
        return true;
    }

    private bool FireRange(AnimationClip clip, Action[][] receivers, float lo, float hi, bool inclusive, float start, int epoch)
    {
        if (hi < lo) return true;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > hi) break;
            if (inclusive ? t < lo : t <= lo) continue;
            _time = start + t;
            var calls = receivers[i];
            for (int k = 0; k < calls.Length; k++)
            {
                calls[k]();
                if (_epoch != epoch || !IsActiveAndEnabled) return false;
            }
        }
        return true;
    }

    private void Apply(AnimatorState state, float time)
    {
        var clip = state.Clip;
        var curves = clip.Curves;
        if (curves.Count == 0) return;
        float len = clip.Length;
        float t = clip.Loop && len > 0f ? time % len : MathF.Min(time, len);
        var targets = _bindings[clip].Targets;
        for (int i = 0; i < curves.Count; i++)
            curves[i].Apply(targets[i], curves[i].Curve.Evaluate(t));
    }

    // ---- binding ----

    private void EnsureBound()
    {
        var c = _controller!;
        int components = GameObject.ComponentList.Count;
        if (_boundController == c && _boundComponentCount == components) return;
        c.Resolve();
        var bindings = new Dictionary<AnimationClip, ClipBinding>();
        foreach (var state in c.States)
            if (!bindings.ContainsKey(state.Clip)) bindings.Add(state.Clip, Bind(state.Clip));
        _bindings = bindings;
        // Room for every trigger now, so the first one set mid-play does not grow the set.
        _triggers.EnsureCapacity(c.TriggerCount);
        _boundController = c;
        _boundComponentCount = components;
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        var curves = clip.Curves;
        var targets = new object[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var path = curves[i].Path;
            var go = path is null ? GameObject : GameObject.Find(path)
                ?? throw new InvalidOperationException($"{this}: clip '{clip.Name}' animates '{path}', which is not below '{GameObject.Path}'.");
            targets[i] = curves[i].Resolve(go, this, clip);
        }

        var events = clip.Events;
        var receivers = new Action[events.Count][];
        var found = new List<Action>();
        for (int i = 0; i < events.Count; i++)
        {
            found.Clear();
            var e = events[i];
            foreach (var component in GameObject.ComponentList)
            {
                if (component == this || component.IsDestroyed) continue;
                var call = Receiver(component, e);
                if (call is not null) found.Add(call);
            }
            if (found.Count == 0) throw new MissingMethodException(MissingMessage(clip, e));
            receivers[i] = found.ToArray();
        }
        return new ClipBinding(targets, receivers);
    }

    private static Action? Receiver(Component c, AnimationEvent e)
    {
        var type = c.GetType();
        string name = e.FunctionName;
        switch (e.ArgKind)
        {
            case AnimationEventArgKind.Int when MethodResolver.TryResolve<int>(type, name) is { } fi:
                { int arg = e.IntArgument; return () => fi(c, arg); }
            case AnimationEventArgKind.Float when MethodResolver.TryResolve<float>(type, name) is { } ff:
                { float arg = e.FloatArgument; return () => ff(c, arg); }
            case AnimationEventArgKind.String when MethodResolver.TryResolve<string>(type, name) is { } fs:
                { string arg = e.StringArgument ?? ""; return () => fs(c, arg); }
        }
        if (!MethodResolver.Has(type, name)) return null;
        var f = MethodResolver.Resolve(type, name, "AnimationEvent");
        return () => f(c);
    }

    private string MissingMessage(AnimationClip clip, AnimationEvent e)
    {
        var names = new List<string>();
        foreach (var component in GameObject.ComponentList)
            if (component != this && !component.IsDestroyed) names.Add(component.GetType().Name);
        string who = names.Count == 0 ? $"'{GameObject.Name}' has no other component, so nothing" : string.Join(", ", names);
        return $"Animator on '{GameObject.Path}': clip '{clip.Name}' calls {e}, but {who} has no method '{e.FunctionName}'.";
    }

    private AnimatorController RequireController(string caller) => _controller
        ?? throw new InvalidOperationException($"{this}.{caller}: no controller; set Animator.Controller first.");

    private void CheckTrigger(string trigger, string caller)
    {
        var c = RequireController(caller);
        if (!c.HasTrigger(trigger))
            throw new ArgumentException($"{this}.{caller}: controller '{c.Name}' has no trigger '{trigger}'; add a transition with it or declare it with AddTrigger.", nameof(trigger));
    }
}
