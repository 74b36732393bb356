namespace Cairn.Engine;

/// <summary>A curve written through a setter to a <typeparamref name="T"/>: the object, its transform or one of its components.</summary>
public sealed class CurveBinding<T> : CurveBinding where T : class
{
    private readonly Action<T, float> _apply;

    public CurveBinding(string? path, AnimationCurve curve, Action<T, float> apply) : base(path, curve)
    {
        _apply = apply ?? throw new ArgumentNullException(nameof(apply));
    }

    internal override object Resolve(GameObject target, Animator animator, AnimationClip clip)
    {
        if (typeof(T) == typeof(GameObject)) return target;
        if (typeof(T) == typeof(Transform)) return target.Transform;
        return target.GetComponent<T>() ?? throw new InvalidOperationException(
            $"{animator}: clip '{clip.Name}' animates a {typeof(T).Name} on '{target.Path}', which has none; add the component or fix the path.");
    }

    internal override void Apply(object target, float value) => _apply((T)target, value);
}
