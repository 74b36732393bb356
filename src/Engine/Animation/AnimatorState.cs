namespace Cairn.Engine;

/// <summary>A named state of an <see cref="AnimatorController"/>: it plays one clip at its own speed.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, float speed)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Goes to <paramref name="targetState"/> when <paramref name="trigger"/> is set (the trigger is used up).</summary>
    public AnimatorState On(string trigger, string targetState)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentException.ThrowIfNullOrEmpty(targetState);
        _transitions.Add(new AnimatorTransition(targetState, trigger, float.NaN));
        _controller.DeclareTrigger(trigger);
        return this;
    }

    /// <summary>Goes to <paramref name="targetState"/> once the normalised time reaches <paramref name="exitTime"/> (1 = the clip's end).</summary>
    public AnimatorState Then(string targetState, float exitTime = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(targetState);
        if (!(exitTime >= 0f) || float.IsInfinity(exitTime))
            throw new ArgumentOutOfRangeException(nameof(exitTime), $"AnimatorState '{Name}': exit time {exitTime} must be zero or more.");
        foreach (var t in _transitions)
            if (t.Trigger is null) throw new InvalidOperationException($"AnimatorState '{Name}' already leaves for '{t.TargetName}' at exit time {t.ExitTime}; a state has one exit-time transition.");
        _transitions.Add(new AnimatorTransition(targetState, null, exitTime));
        return this;
    }

    internal AnimatorTransition? ExitTransition
    {
        get
        {
            for (int i = 0; i < _transitions.Count; i++)
                if (_transitions[i].Trigger is null) return _transitions[i];
            return null;
        }
    }

    public override string ToString() => $"AnimatorState({Name}: {Clip.Name})";
}
