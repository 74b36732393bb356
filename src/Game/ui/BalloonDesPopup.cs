using System.Numerics;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The description balloon next to an icon. It is a window in look only: it is shown by plain activation,
/// never stacked, and any press anywhere hides it. <see cref="_key"/> is the term it shows, so an icon can
/// tell whether the balloon is its own.
/// </summary>
public sealed partial class BalloonDesPopup : Popup
{
    private Transform _transform = null!;
    private Text _desText = null!;
    /// <summary>The term shown; other windows compare it with their own to toggle the balloon.</summary>
    public string _key = "";

    public string DescriptionText => _desText.Value;

    protected override void OnCreate()
    {
        base.OnCreate();
        _transform = Transform;
        _transform.LocalScale = _transform.LocalScale with { X = 1f, Y = 1f };
    }

    /// <summary>Shows the translation of <paramref name="key"/> at world position <paramref name="pos"/>, then hangs under <paramref name="obj"/>.</summary>
    public void SetUI(string key, Vector3 pos, Transform obj)
    {
        var content = _offTweener?.GameObject;
        content?.SetActive(false);
        _key = key;
        _desText.Value = Localization.Default.Translate(key);
        _transform.Position = pos;
        _transform.LocalScale = _transform.LocalScale with { X = 1f, Y = 1f };
        _transform.SetParent(obj, worldPositionStays: true);
        content?.SetActive(true);
    }

    protected override void Tick()
    {
        if (Input.PointerDown) OnClickOk();
    }

    public void OnClickOk() => GameObject.SetActive(false);
}
