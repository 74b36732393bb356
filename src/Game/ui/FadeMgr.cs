using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The persistent black fade that covers scene changes, on an overlay canvas of its own that survives the
/// load. It runs the same sequence as the game scene's fade (<see cref="FadeSequence"/>), independently of
/// it; a new fade cuts off a running one, whose remaining actions then never run.
/// </summary>
public sealed partial class FadeMgr : DontDestroy<FadeMgr>
{
    private Canvas _fadeCanvas = null!;
    private Image _fadeImg = null!;
    private Action? _show;
    private Action? _hide;
    private Coroutine? _fade;

    public Image FadeImage => _fadeImg;
    /// <summary>True while the overlay covers the screen or moves.</summary>
    public bool IsFading => _fadeCanvas.Enabled;

    protected override void OnCreateInstance()
    {
        if (_fadeImg is null)
            throw new InvalidOperationException("FadeMgr: its overlay is missing; instantiate FadeMgr.Prefab().");
    }

    // A fade asked for before the first frame keeps its overlay.
    protected override void OnStart()
    {
        if (_fade is not { IsFinished: false }) Hide();
    }

    /// <summary>
    /// The standard fade: <paramref name="start"/> on the clear overlay, <paramref name="interval"/> under
    /// full black (the scene loader swaps the scene there), <paramref name="end"/> once it is clear again.
    /// </summary>
    public void FadeOn(Action? start, Action? interval, Action? end)
    {
        StopAllCoroutines();
        _fade = StartCoroutine(FadeSequence.Run(_fadeImg, _show ??= Show, _hide ??= Hide, start, interval, end, FadeSequence.StandardRate));
    }

    private void Show()
    {
        _fadeCanvas.Enabled = true;
        _fadeImg.GameObject.SetActive(true);
    }

    private void Hide()
    {
        _fadeCanvas.Enabled = false;
        _fadeImg.GameObject.SetActive(false);
    }
}
