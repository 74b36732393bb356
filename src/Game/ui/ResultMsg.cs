using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>The clear-or-fail banner of the middle bar: one picture pops in and out again.</summary>
public sealed partial class ResultMsg : Component
{
    private UI_Tweener _tween = null!;
    private GameObject _clearObj = null!;
    private GameObject _failObj = null!;

    public bool IsClearShown => _clearObj.ActiveSelf;
    public bool IsFailShown => _failObj.ActiveSelf;
    public UI_Tweener Tween => _tween;

    public void SetResult(bool clear)
    {
        _clearObj.SetActive(clear);
        _failObj.SetActive(!clear);
        _tween.StartTween();
    }
}
