using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The side content's grant step: the reward's record changes are made, then the one grant step credits
/// the goods through the ledger and writes the whole record before the reward window shows them.
/// </summary>
public sealed class ContentPayout : IContentPayout
{
    public void Pay(ContentReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        reward.WithCredit?.Invoke();
        var grant = new RewardGrant { DungeonClear = reward.Caption, Mileage = reward.SubCaption };
        foreach (var (asset, amount) in reward.Assets) grant.Add(asset, amount);
        grant.Give();
    }

    public void ShowLoss() => UIMgr.Required.FindMiddle()?.ShowResult(false);
}
