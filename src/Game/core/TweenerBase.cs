using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// The stepping shared by the tween components. A start resets the progress and runs the first step at
/// once, in the same frame; each later frame runs one step: progress += step / <see cref="Duration"/>, the
/// curve maps the progress (unclamped) to a blend factor that is then cut to [0, 1], and the blend of
/// <see cref="From"/> and <see cref="To"/> is written to the target. A cycle ends on the step that brings
/// the progress to 1 or more: the end callback runs and, when looping, the next cycle's first step runs at
/// once. Deactivation stops the tween; activation starts it again only with <see cref="StartOnEnable"/>.
/// The later steps run in <see cref="Tick"/>, at most one a frame, so starting a tween makes no garbage.
/// </summary>
public abstract class TweenerBase<TValue> : Component where TValue : struct
{
    /// <summary>The end callback of a start.</summary>
    public delegate void TweenDel();

    private AnimationCurve _animCurve = AnimationCurve.Linear01();
    public TValue From;
    public TValue To;
    public bool StartOnEnable;
    public bool IsLoop;
    /// <summary>Seconds per cycle (for the fixed-step members, per 0.02-second steps counted as seconds).</summary>
    public float Duration = 1f;
    private float _time;
    private TweenDel? _del;
    private bool _playing;
    // The frame of the last step: the start's own step counts, so a tween started before its Tick waits a frame.
    private long _lastStepFrame = -1;
    // The last cycle ended and the next began in this step; a second end waits a frame.
    private bool _restarted;
    // Bumped by every start and stop, so a cycle whose callback restarted or stopped the tween goes no further.
    private int _run;

    /// <summary>Maps the progress to the blend factor; linear from (0, 0) to (1, 1) unless the scene sets one.</summary>
    public AnimationCurve AnimCurve
    {
        get => _animCurve;
        set => _animCurve = value ?? throw new ArgumentNullException(nameof(value), $"{GetType().Name}.AnimCurve: give a curve; AnimationCurve.Linear01() is the default.");
    }

    /// <summary>Progress of the current cycle: 0 at a start, 1 or more once the cycle ended.</summary>
    public float Progress => _time;

    public bool IsPlaying => _playing;

    /// <summary>What one step adds to the progress before the division by the duration.</summary>
    protected abstract float StepSeconds { get; }

    protected abstract TValue Blend(in TValue from, in TValue to, float c);

    protected abstract void Write(in TValue value);

    /// <summary>False for the members whose callback runs after the first cycle only.</summary>
    protected virtual bool KeepsCallback => true;

    public void StartTween() => StartTween(null);

    /// <summary>Restarts from progress 0 with <paramref name="del"/> as end callback; on an inactive object nothing runs.</summary>
    public void StartTween(TweenDel? del)
    {
        if (!GameObject.ActiveInHierarchy) return;
        _run++;
        _time = 0f;
        _del = del;
        _playing = true;
        _restarted = false;
        _lastStepFrame = Time.FrameCount;
        Advance(_run);
    }

    /// <summary>Stops where it is; the target keeps its value.</summary>
    public void StopTween()
    {
        _run++;
        _playing = false;
        _time = 0f;
    }

    protected override void OnActivate()
    {
        if (StartOnEnable) StartTween();
    }

    protected override void OnDeactivate() => StopTween();

    protected override void Tick()
    {
        if (!_playing || _lastStepFrame == Time.FrameCount) return;
        _lastStepFrame = Time.FrameCount;
        Advance(_run);
    }

    // Steps until the tween waits for the next frame or ends.
    private void Advance(int run)
    {
        while (true)
        {
            _time = Duration > 0f ? _time + StepSeconds / Duration : 1f;
            float c = Math.Clamp(_animCurve.Evaluate(_time), 0f, 1f);
            Write(Blend(From, To, c));
            if (_time < 1f)
            {
                _restarted = false;
                return;
            }

            var del = _del;
            if (!KeepsCallback) _del = null;
            del?.Invoke();
            if (run != _run) return;
            if (!IsLoop)
            {
                _playing = false;
                return;
            }
            _time = 0f;
            // A cycle no longer than one step would otherwise restart forever inside one frame.
            if (_restarted)
            {
                _restarted = false;
                return;
            }
            _restarted = true;
        }
    }
}
