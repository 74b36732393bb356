using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The press bounce of a button: the <see cref="Tweener"/> on the same object scales it along the press
/// curve toward <see cref="Min"/> on pointer down and along the release curve toward <see cref="Max"/> on
/// pointer up, only while the button is interactable. The curves give the shape (out and back by default).
/// </summary>
public sealed class ButtonClick : Component, IPointerDownHandler, IPointerUpHandler
{
    private AnimationCurve _small = OutAndBack();
    private AnimationCurve _big = OutAndBack();
    private Button? _btn;
    private Tweener? _tween;
    private float _min = 0.9f;
    private float _max = 1.1f;

    /// <summary>The press curve.</summary>
    public AnimationCurve Small { get => _small; set => _small = value ?? throw new ArgumentNullException(nameof(value)); }
    /// <summary>The release curve.</summary>
    public AnimationCurve Big { get => _big; set => _big = value ?? throw new ArgumentNullException(nameof(value)); }
    public float Min { get => _min; set => _min = value; }
    public float Max { get => _max; set => _max = value; }

    private static AnimationCurve OutAndBack() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    protected override void OnStart() => Bind();

    // A press can arrive before the first start hook of a freshly built button.
    private Tweener Bind()
    {
        if (_tween is not null) return _tween;
        _tween = GetComponent<Tweener>()
            ?? throw new InvalidOperationException($"ButtonClick on '{GameObject.Name}': the object has no Tweener; add one before the ButtonClick.");
        _tween.Type = Tweener.eTWEENTYPE.Scale;
        _tween.Duration = 0.1f;
        _btn = GetComponent<Button>();
        return _tween;
    }

    private bool Interactable => _btn is null || _btn.IsInteractable();

    public void OnPointerDown(PointerEventData eventData)
    {
        var tween = Bind();
        if (!Interactable) return;
        SetSmall(tween);
        tween.StartTween();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var tween = Bind();
        if (!Interactable) return;
        SetBig(tween);
        tween.StartTween();
    }

    /// <summary>Plays the press and then the release without a touch (for presses made by the program).</summary>
    public void ShowTween()
    {
        var tween = Bind();
        tween.StopTween();
        SetSmall(tween);
        tween.StartTween(() =>
        {
            SetBig(tween);
            tween.StartTween();
        });
    }

    private void SetSmall(Tweener tween)
    {
        tween.AnimCurve = _small;
        tween.From = Vector3.One;
        tween.To = Vector3.One * _min;
    }

    private void SetBig(Tweener tween)
    {
        tween.AnimCurve = _big;
        tween.From = Vector3.One;
        tween.To = Vector3.One * _max;
    }
}
