using Cairn.Core;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The side content's grant step on the reward window: the reward's record changes are made, then the
/// window credits the goods through the ledger and writes the record before it reveals them. Without a
/// reward window (a scene built without it) the ledger is credited and the record written all the same.
/// </summary>
public sealed class ContentPayout : IContentPayout
{
    public void Pay(ContentReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        reward.WithCredit?.Invoke();
        var ui = UIMgr.Instance
            ?? throw new InvalidOperationException("ContentPayout: no UIMgr; the reward window lives under the interface root.");
        ui.RewardShowInit();
        var show = ui.RewardShow;
        foreach (var (asset, amount) in reward.Assets) show.AddAsset(asset, amount);
        show.AddDungeonClearEffect(reward.Caption);
        show.AddMileageTxt(reward.SubCaption);
        show.ShowAsset(null);
        // The window writes only a cleared tutorial's record; the side content's changes are written either way.
        if (PlayerDataMgr.Instance is { PlayerData.IsTutorialClear: false }) RecordSaves.Current?.SaveTutorialPoint();
    }

    public void ShowLoss() => UIMgr.Instance?.FindMiddle()?.ShowResult(false);
}
