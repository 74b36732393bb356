namespace Cairn.Engine;

/// <summary>A curve of a clip applied to a target found from the animator's object by a child path.</summary>
public abstract class CurveBinding
{
    private protected CurveBinding(string? path, AnimationCurve curve)
    {
        Path = string.IsNullOrEmpty(path) ? null : path;
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    /// <summary>"Child/Grandchild" below the animator's object; null for the object itself.</summary>
    public string? Path { get; }
    public AnimationCurve Curve { get; }

    internal abstract object Resolve(GameObject target, Animator animator, AnimationClip clip);
    internal abstract void Apply(object target, float value);
}
