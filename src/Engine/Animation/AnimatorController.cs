namespace Cairn.Engine;

/// <summary>
/// A shared state machine definition: named states, each playing a clip, with transitions by trigger name
/// and by exit time. Transitions from any state are checked before the current state's own. The first
/// state added is the default one an animator starts in.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _stateList = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private bool _resolved;

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>A controller of one state named after the clip.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController(clip.Name);
        c.AddState(clip.Name, clip);
        return c;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _stateList;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    public AnimatorState? DefaultState { get; private set; }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!(speed >= 0f)) throw new ArgumentOutOfRangeException(nameof(speed), $"AnimatorController '{Name}': state '{name}' speed {speed} must be zero or more.");
        if (_states.ContainsKey(name)) throw new ArgumentException($"AnimatorController '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip, speed);
        _states.Add(name, state);
        _stateList.Add(state);
        DefaultState ??= state;
        _resolved = false;
        return state;
    }

    /// <summary>Makes <paramref name="stateName"/> the state animators start in.</summary>
    public AnimatorController SetDefault(string stateName)
    {
        DefaultState = GetState(stateName);
        return this;
    }

    /// <summary>From whatever state is playing to <paramref name="targetState"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddAnyStateTransition(string trigger, string targetState)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentException.ThrowIfNullOrEmpty(targetState);
        _anyState.Add(new AnimatorTransition(targetState, trigger, float.NaN));
        DeclareTrigger(trigger);
        return this;
    }

    /// <summary>Declares a trigger that no transition uses (setting it then does nothing, as opposed to a typo, which fails).</summary>
    public AnimatorController AddTrigger(string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        DeclareTrigger(trigger);
        return this;
    }

    internal void DeclareTrigger(string trigger)
    {
        _triggers.Add(trigger);
        _resolved = false;
    }

    public bool HasTrigger(string trigger) => _triggers.Contains(trigger);
    internal int TriggerCount => _triggers.Count;

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    public AnimatorState GetState(string name) => FindState(name)
        ?? throw new ArgumentException($"AnimatorController '{Name}' has no state '{name}' (states: {string.Join(", ", _states.Keys)}).", nameof(name));

    /// <summary>Links every transition to its target state; fails naming the first transition whose target is missing.</summary>
    internal void Resolve()
    {
        if (_resolved) return;
        if (DefaultState is null) throw new InvalidOperationException($"AnimatorController '{Name}' has no states; add one with AddState.");
        foreach (var t in _anyState) t.Target = Target(t, "any state");
        foreach (var s in _stateList)
            foreach (var t in s.Transitions) t.Target = Target(t, $"state '{s.Name}'");
        _resolved = true;
    }

    private AnimatorState Target(AnimatorTransition t, string from) => FindState(t.TargetName)
        ?? throw new InvalidOperationException($"AnimatorController '{Name}': the transition from {from} goes to '{t.TargetName}', which is not a state.");

    public override string ToString() => $"AnimatorController({Name})";
}
