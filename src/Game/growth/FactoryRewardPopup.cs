using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// The window of the factory's reveal, a free overlay (never on the popup stack): shown when an order is
/// collected, its reveal starts; its close closes the reveal and the state window it was opened from.
/// </summary>
public sealed partial class FactoryRewardPopup : Component
{
    internal FactoryRewardShow _rewardShow = null!;
    internal FactoryStatePopup? _statePopup;

    public FactoryRewardShow RewardShow => _rewardShow;

    /// <summary>The state window the reveal closes with; the scene sets it.</summary>
    public FactoryStatePopup? StatePopup { get => _statePopup; set => _statePopup = value; }

    public bool IsShown => GameObject.ActiveSelf;

    public void OnClickClose()
    {
        if (!_rewardShow.IsCloseUsable) return;
        _rewardShow.OnClickClose();
        GameObject.SetActive(false);
        if (_statePopup is { } state) CollectionLook.Popups.RemovePopup(state, true);
    }
}
