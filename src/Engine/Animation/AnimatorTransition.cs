namespace Cairn.Engine;

/// <summary>A way out of a state: when a trigger is set, or when the state's normalised time reaches an exit time.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string targetName, string? trigger, float exitTime)
    {
        TargetName = targetName;
        Trigger = trigger;
        ExitTime = exitTime;
    }

    public string TargetName { get; }
    /// <summary>The trigger that takes this transition; null for an exit-time transition.</summary>
    public string? Trigger { get; }
    /// <summary>Normalised time (1 = the end of the clip's first run) of an exit-time transition; NaN for a trigger transition.</summary>
    public float ExitTime { get; }
    internal AnimatorState? Target { get; set; }
}
