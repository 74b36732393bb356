using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A part of the dragon that fades in when its animation shows it and fades out, then hides, when its animation hides it.</summary>
public sealed class DragonPart : Component
{
    public ColorTweener _colorTween = null!;
    public Color _enableColor = Color.White;
    public Color _alpha = new(1f, 1f, 1f, 0f);
    private ColorTweener.TweenDel _off = null!;

    protected override void OnCreate() => _off = Off;

    public void Show()
    {
        _colorTween.From = _alpha;
        _colorTween.To = _enableColor;
        _colorTween.StartTween();
    }

    public void Hide()
    {
        _colorTween.From = _enableColor;
        _colorTween.To = _alpha;
        _colorTween.StartTween(_off);
    }

    private void Off() => GameObject.SetActive(false);
}
