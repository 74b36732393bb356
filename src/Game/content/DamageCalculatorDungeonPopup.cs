/*
 * Shows the saved best score and the next unclaimed milestone, and handles claiming and starting a
 * run. SetUI redraws everything from the player record; it runs on activation, after a claim, and
 * as the callback handed to the hub with a free start.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>The damage-measuring dungeon's window: the best score, the next milestone with its gems and its claim, and the free start.</summary>
public sealed partial class DamageCalculatorDungeonPopup : Popup
{
    internal Text _bestScoreText = null!;
    internal Text _standardTxt = null!;
    internal Text _dpsRewardTxt = null!;
    internal Button _dpsRewardBtn = null!;
    internal GameObject _rewardNoticeObj = null!;
    internal GameObject _playBtn = null!;
    private Action? _refresh;

    /// <summary>
    /// Reflects the last SetUI, not a fresh check of the record.
    /// </summary>
    public bool IsClaimable => _dpsRewardBtn.Interactable;

    private static PlayerData Record => PlayerDataMgr.Instance!.PlayerData;

    private static ContentsController Hub => ContentsController.Instance
        ?? throw new InvalidOperationException("DamageCalculatorDungeonPopup: no ContentsController; the game scene builds the side-content hub.");

    protected override void OnActivate() => SetUI();

    public void SetUI()
    {
        var d = Record;
        long best = Math.Max(0, d.DamageCalculatorDungeonScore);
        _bestScoreText.Value = Util.LocalizeFormat(Util.Translate("TopScore:{0}"), Util.GetConvertValue(best, 2, true));
        // The number of milestones claimed is also the index of the next one. Levels 0 to 16 show
        // a table entry; at 17 the tables are not read, the labels show MAX and a dash, and the
        // claim stays disabled.
        int level = Math.Max(0, d.DPS_RewardLevel);
        bool claimable = false;
        if (level < DamageCalculatorDungeon.MilestoneCount)
        {
            _standardTxt.Value = Util.GetConvertValue(Util.DPS_STANDARD[level], 2, true);
            _dpsRewardTxt.Value = Util.GetConvertValue(Util.DPS_REWARD[level], 2, true);
            claimable = DamageCalculatorDungeon.IsClaimable(level, best);
        }
        else
        {
            _standardTxt.Value = "MAX";
            _dpsRewardTxt.Value = "-";
        }
        _dpsRewardBtn.Interactable = claimable;
        _rewardNoticeObj.SetActive(claimable);
    }

    /// <summary>
    /// Created on first use and kept, so every start passes the same delegate.
    /// </summary>
    private Action Refresh => _refresh ??= SetUI;

    public void OnClickPlay() => Hub.FreeStart(Refresh);

    /// <summary>Claims the next milestone: one per press, paid through the grant step with the claim itself.</summary>
    public void OnClickGetReward()
    {
        var d = Record;
        int level = Math.Max(0, d.DPS_RewardLevel);
        if (!DamageCalculatorDungeon.IsClaimable(level, d.DamageCalculatorDungeonScore)) return;
        // The credit step sets the level to a fixed value rather than adding one. At level 3 it
        // pays entry 3 and stores 4; if the best score also covers entry 4, that takes another
        // press.
        Hub.Payout.Pay(new ContentReward
        {
            WithCredit = () => d.DPS_RewardLevel = level + 1,
        }.Add(eASSET.Gem, Util.DPS_REWARD[level]));
        SetUI();
    }

    public void OnClickRemovePopup() => PopupMgr.Required.RemovePopup(true);
}
