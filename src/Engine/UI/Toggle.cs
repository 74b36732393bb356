/*
 * Holds an on/off state and keeps a graphic and an optional group in step with it. Clicks and both
 * public setters go through Set, which asks the group before switching off and tells it after
 * switching on. The group answers through SetFromGroup, which skips those group steps, so the two
 * do not call each other in circles.
 */
namespace Cairn.Engine;

/// <summary>
/// An on/off switch flipped by a click. <see cref="OnValueChanged"/> runs on every real change, programmatic
/// sets included (<see cref="SetIsOnWithoutNotify"/> skips it). <see cref="Graphic"/> (a check mark) is
/// shown exactly while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; UpdateGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value is null) return;
            value.Register(this);
            // Joining while already on switches the group's other toggles off, with their events.
            if (_isOn) value.NotifyOn(this, notify: true);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // An active group that forbids switching off refuses when no other toggle is on; the state
        // stays and no event runs.
        if (!value && _group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && !g.AnyOtherOn(this)) return;
        _isOn = value;
        UpdateGraphic();
        // The others go off, and run their events, before this toggle's own event, so its
        // listeners find the group settled.
        if (value) _group?.NotifyOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void SetFromGroup(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Applies the starting state, since Set returns early when nothing changes.
        UpdateGraphic();
    }
}
