namespace Cairn.Engine;

/// <summary>
/// A call by method name at a time of a clip, delivered to every component of the animator's object that
/// has the method. A method taking the event's argument type is preferred; a parameterless one of that name
/// is called otherwise.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgKind kind, int intArg, float floatArg, string? stringArg)
    {
        Time = time;
        FunctionName = functionName;
        ArgKind = kind;
        IntArgument = intArg;
        FloatArgument = floatArg;
        StringArgument = stringArg;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }
    public string FunctionName { get; }
    public AnimationEventArgKind ArgKind { get; }
    public int IntArgument { get; }
    public float FloatArgument { get; }
    public string? StringArgument { get; }

    public override string ToString() => ArgKind switch
    {
        AnimationEventArgKind.Int => FormattableString.Invariant($"{FunctionName}({IntArgument}) at {Time}s"),
        AnimationEventArgKind.Float => FormattableString.Invariant($"{FunctionName}({FloatArgument}) at {Time}s"),
        AnimationEventArgKind.String => FormattableString.Invariant($"{FunctionName}(\"{StringArgument}\") at {Time}s"),
        _ => FormattableString.Invariant($"{FunctionName}() at {Time}s"),
    };
}
