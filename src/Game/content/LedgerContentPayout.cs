using Cairn.Core;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The grant step as the side content uses it until the shared reward display is wired: the reward and its
/// record changes credited through the ledger, the record saved, then a toast names what was paid.
/// </summary>
public sealed class LedgerContentPayout : IContentPayout
{
    public const float ToastSeconds = 2f;

    public void Pay(ContentReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var ledger = PlayerDataMgr.Instance
            ?? throw new InvalidOperationException("LedgerContentPayout: no PlayerDataMgr; the record manager is made before the game scene.");
        reward.WithCredit?.Invoke();
        foreach (var (asset, amount) in reward.Assets) ledger.GetReward(asset, amount);
        ContentsController.Save();
        PopupMgr.Instance?.ShowDefaultMsgNotLocalize(reward.Caption, ToastSeconds);
    }

    public void ShowLoss() => PopupMgr.Instance?.ShowDefaultMsg(LossTerm, ToastSeconds);

    public const string LossTerm = "DungeonFail";
}
