/*
 * Tracks a set of toggles and switches the others off when one goes on. Toggles register
 * themselves through their Group property and call NotifyOn once their own state is set; changes
 * go back through SetFromGroup, which does not consult the group again.
 */
namespace Cairn.Engine;

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/> the one that is on cannot be switched off by itself.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn) return true;
        return false;
    }

    /// <summary>
    /// Toggle.Set uses this to decide whether the toggle may go off.
    /// </summary>
    internal bool AnyOtherOn(Toggle except)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != except && _toggles[i].IsOn) return true;
        return false;
    }

    internal void NotifyOn(Toggle on, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t != on && t.IsOn) t.SetFromGroup(false, notify);
        }
    }

    /// <summary>
    /// Works even when AllowSwitchOff is false, because SetFromGroup bypasses that check.
    /// </summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn) _toggles[i].SetFromGroup(false, notify);
    }
}
