using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The view of the interface: switched off, the bars, panels and windows it covers are neither drawn nor
/// pressable while the battle goes on underneath (for screenshots). The objects stay as they are, so nothing
/// is reset when it is switched on again.
/// </summary>
public sealed class InterfaceCamera : Component
{
    private readonly List<CanvasGroup> _views = new();

    public bool IsOn { get; private set; } = true;

    /// <summary>Puts <paramref name="canvasRoot"/>'s subtree under this view.</summary>
    public void Cover(GameObject canvasRoot)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        var view = canvasRoot.GetComponent<CanvasGroup>() ?? canvasRoot.AddComponent<CanvasGroup>();
        _views.Add(view);
        Apply(view);
    }

    public void SetOn(bool on)
    {
        IsOn = on;
        foreach (var view in _views) Apply(view);
    }

    private void Apply(CanvasGroup view)
    {
        view.Alpha = IsOn ? 1f : 0f;
        view.BlocksRaycasts = IsOn;
    }
}
