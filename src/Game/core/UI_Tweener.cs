using System.Numerics;
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Tweens its own interface rectangle on game time. The end callback of a start runs once, after the first
/// cycle, and is then dropped; a looping tween goes on without it.
/// </summary>
public class UI_Tweener : TweenerBase<Vector3>
{
    public enum eTWEENTYPE
    {
        /// <summary>Local position.</summary>
        RectLocal = 0,
        /// <summary>Anchored position (x, y).</summary>
        AnchoredPosition = 1,
        /// <summary>Anchored position with the local z.</summary>
        AnchoredPosition3D = 2,
        /// <summary>Local scale.</summary>
        Scale = 3,
        /// <summary>Size delta (x, y).</summary>
        SizeDelta = 4,
        /// <summary>Local rotation from Euler angles in degrees.</summary>
        Rotation = 5,
    }

    private RectTransform? _rectTransform;
    private eTWEENTYPE _type;

    public virtual eTWEENTYPE Type { get => _type; set => _type = value; }

    /// <summary>The rectangle written to; looked up again when it was not found yet.</summary>
    public RectTransform RectTransformTarget => _rectTransform ??= GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name}: '{GameObject.Name}' is not an interface element; put the tween on an element under a canvas or use Tweener.");

    protected override float StepSeconds => Time.DeltaTime;

    protected override bool KeepsCallback => false;

    protected override void OnCreate() => _rectTransform = GameObject.RectTransform;

    protected override Vector3 Blend(in Vector3 from, in Vector3 to, float c) => from + (to - from) * c;

    protected override void Write(in Vector3 value)
    {
        var rt = RectTransformTarget;
        switch (_type)
        {
            case eTWEENTYPE.RectLocal: rt.LocalPosition = value; break;
            case eTWEENTYPE.AnchoredPosition: rt.AnchoredPosition = new Vector2(value.X, value.Y); break;
            case eTWEENTYPE.AnchoredPosition3D:
                rt.LocalPosition = rt.LocalPosition with { Z = value.Z };
                rt.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case eTWEENTYPE.Scale: rt.LocalScale = value; break;
            case eTWEENTYPE.SizeDelta: rt.SizeDelta = new Vector2(value.X, value.Y); break;
            case eTWEENTYPE.Rotation: rt.LocalEulerAngles = value; break;
        }
    }
}
