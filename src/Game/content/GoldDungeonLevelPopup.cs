/*
 * Fits the shared level picker to the gold dungeon: the overrides hand the base class its dungeon
 * kind, record field, reward and terms, and SetUI adds a line with the creatures' hit points for
 * the chosen level.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>The gold dungeon's level picker, with the creatures' hit points described and a tip window.</summary>
public sealed partial class GoldDungeonLevelPopup : DungeonLevelPopup
{
    internal Text _desTxt = null!;
    internal Popup? _tipPopup;

    protected override eDUNGEON Kind => eDUNGEON.Gold;
    /// <summary>
    /// Returned by reference, so a write through it lands in the record itself.
    /// </summary>
    protected override ref int RecordLevel => ref Record.GoldDungeonLevel;
    protected override eASSET RewardAsset => eASSET.Gold;
    protected override double Reward(int level) => GoldDungeon.Reward(level);
    protected override string QuickCaptionTerm => "GoldDungeonLv{0}";
    protected override eDAILY_QUEST Quest => eDAILY_QUEST.GoldDungeonPlay;

    public override void SetUI()
    {
        base.SetUI();
        // Formatted after the base refresh, so it reads _level as that refresh leaves it.
        _desTxt.Value = Util.LocalizeFormat(Util.Translate("Des_GoldDungeon"), GoldDungeon.CreatureHp(_level));
    }

    public void OnClickGoldDungeonTip()
    {
        if (_tipPopup is not null) PopupMgr.Required.AddPopup(_tipPopup);
    }
}
