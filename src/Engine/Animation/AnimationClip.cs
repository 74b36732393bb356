using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// An animation defined in code: a length, whether it loops, events by method name and curves applied to
/// the animator's object or its children. A clip is a shared definition; each <see cref="Animator"/> binds
/// it to its own objects. The <c>Animate…</c> helpers return the clip so a definition reads as one chain.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<CurveBinding> _curves = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"AnimationClip '{name}': length {length} must be zero or more seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>In time order (events of equal time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;
    public IReadOnlyList<CurveBinding> Curves => _curves;

    // ---- events ----
    public AnimationClip AddEvent(float time, string functionName) => Add(time, functionName, AnimationEventArgKind.None, 0, 0f, null);
    public AnimationClip AddEvent(float time, string functionName, int argument) => Add(time, functionName, AnimationEventArgKind.Int, argument, 0f, null);
    public AnimationClip AddEvent(float time, string functionName, float argument) => Add(time, functionName, AnimationEventArgKind.Float, 0, argument, null);
    public AnimationClip AddEvent(float time, string functionName, string argument) => Add(time, functionName, AnimationEventArgKind.String, 0, 0f, argument);

    private AnimationClip Add(float time, string functionName, AnimationEventArgKind kind, int i, float f, string? s)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!(time >= 0f) || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"AnimationClip '{Name}': event '{functionName}' at {time}s lies outside 0..{Length}s.");
        var e = new AnimationEvent(time, functionName, kind, i, f, s);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, e);
        return this;
    }

    // ---- curves ----
    /// <summary>Applies <paramref name="curve"/> (over clip seconds) to a <typeparamref name="T"/> found at <paramref name="path"/>.</summary>
    public AnimationClip Animate<T>(string? path, AnimationCurve curve, Action<T, float> apply) where T : class
    {
        _curves.Add(new CurveBinding<T>(path, curve, apply));
        return this;
    }

    public AnimationClip AnimateLocalPositionX(AnimationCurve curve, string? path = null) =>
        Animate<Transform>(path, curve, static (t, v) => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; });

    public AnimationClip AnimateLocalPositionY(AnimationCurve curve, string? path = null) =>
        Animate<Transform>(path, curve, static (t, v) => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; });

    /// <summary>Uniform scale in X and Y (Z kept).</summary>
    public AnimationClip AnimateScale(AnimationCurve curve, string? path = null) =>
        Animate<Transform>(path, curve, static (t, v) => t.LocalScale = new Vector3(v, v, t.LocalScale.Z));

    public AnimationClip AnimateScaleX(AnimationCurve curve, string? path = null) =>
        Animate<Transform>(path, curve, static (t, v) => { var s = t.LocalScale; s.X = v; t.LocalScale = s; });

    public AnimationClip AnimateScaleY(AnimationCurve curve, string? path = null) =>
        Animate<Transform>(path, curve, static (t, v) => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; });

    /// <summary>Local rotation about Z in degrees (X and Y kept, so a mirrored body stays mirrored).</summary>
    public AnimationClip AnimateRotationZ(AnimationCurve curve, string? path = null) =>
        Animate<Transform>(path, curve, static (t, v) => { var e = t.LocalEulerAngles; e.Z = v; t.LocalEulerAngles = e; });

    public AnimationClip AnimateSpriteAlpha(AnimationCurve curve, string? path = null) =>
        Animate<SpriteRenderer>(path, curve, static (r, v) => r.Color = r.Color.WithAlpha(v));

    /// <summary>Shows <paramref name="frames"/> one after another, <paramref name="frameSeconds"/> each, on the sprite renderer at <paramref name="path"/>.</summary>
    public AnimationClip AnimateSpriteFrames(Sprite[] frames, float frameSeconds, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Length == 0) throw new ArgumentException($"AnimationClip '{Name}': sprite frames need at least one sprite.", nameof(frames));
        var indexes = new float[frames.Length];
        for (int i = 0; i < indexes.Length; i++) indexes[i] = i;
        var copy = (Sprite[])frames.Clone();
        return Animate<SpriteRenderer>(path, AnimationCurve.Steps(frameSeconds, indexes),
            (r, v) => r.Sprite = copy[Math.Clamp((int)v, 0, copy.Length - 1)]);
    }

    /// <summary>Switches the object at <paramref name="path"/> on where the curve is 0.5 or more, off elsewhere.</summary>
    public AnimationClip AnimateActive(AnimationCurve curve, string path) =>
        Animate<GameObject>(path, curve, static (g, v) => g.SetActive(v >= 0.5f));

    public override string ToString() => $"AnimationClip({Name}, {Length}s{(Loop ? ", loop" : "")})";
}
