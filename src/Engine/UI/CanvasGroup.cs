namespace Cairn.Engine;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below it (nested groups multiply), and
/// switching off <see cref="Interactable"/> or <see cref="BlocksRaycasts"/> applies to every element below.
/// An element under a group that does not block raycasts is invisible to the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
