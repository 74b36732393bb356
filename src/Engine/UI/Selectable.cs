namespace Cairn.Engine;

/// <summary>
/// Base of the pointer-driven controls. <see cref="IsInteractable"/> is its own switch and that of every
/// canvas group above it. While pressed or not interactable it tints <see cref="TargetGraphic"/> (by
/// default the first graphic on its object) with the colour of that state; the tint multiplies the
/// graphic's own colour, so colour tweens on the graphic still show.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _target;
    private bool _targetSet;

    public bool Interactable { get; set; } = true;
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.784f, 0.784f, 0.784f, 1f);
    public Color DisabledColor { get; set; } = new(0.784f, 0.784f, 0.784f, 0.5f);

    /// <summary>True between an accepted pointer down and its pointer up.</summary>
    public bool IsPressed { get; private set; }

    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            _targetSet = true;
            if (_target == value) return;
            if (_target is not null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (value is not null) value.TintSource = this;
        }
    }

    /// <summary>Its own switch and every active canvas group above it allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }

    internal Color CurrentTint =>
        Transition == SelectableTransition.None ? Color.White
        : !IsInteractable() ? DisabledColor
        : IsPressed ? PressedColor
        : NormalColor;

    protected internal override void OnCreate()
    {
        if (!_targetSet) TargetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDeactivate() => IsPressed = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;
}
