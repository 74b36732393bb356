/*
 * Moves the drill bit by a clock that advances only while Running is true; setting Running
 * restarts the stroke.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>The drill's work: it bores up and down and rocks, with its sound once a stroke, while enabled.</summary>
public sealed class DrillMotion : Component
{
    public const float StrokeSeconds = 0.6f;

    internal Transform _bit = null!;
    internal MineDrill _sound = null!;
    private float _time;
    private bool _enabled;
    private Vector3? _rest;

    public bool Running
    {
        get => _enabled;
        set
        {
            _enabled = value;
            _time = 0f;
        }
    }

    protected override void Tick()
    {
        if (!_enabled) return;
        // Taken once, on the first running frame, so offsets are added to a fixed point and never
        // accumulate.
        var rest = _rest ??= _bit.LocalPosition;
        float before = _time;
        _time += Time.DeltaTime;
        // Plays when the whole-stroke count changes: 0.59 s to 0.61 s goes from 0 to 1, just as
        // the bit is back at the top of its stroke.
        if ((int)(before / StrokeSeconds) != (int)(_time / StrokeSeconds)) _sound.SoundPlay();
        float phase = _time / StrokeSeconds * MathF.Tau;
        _bit.LocalPosition = rest + new Vector3(MathF.Sin(phase * 3f) * 3f, -MathF.Abs(MathF.Sin(phase * 0.5f)) * 18f, 0f);
        _bit.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(phase * 2f) * 4f);
    }
}
