/*
 * Supplies the experience dungeon's values to the base picker, which does all the work.
 */
using Cairn.Core;

namespace Cairn.Content;

/// <summary>The experience dungeon's level picker.</summary>
public sealed partial class ExpDungeonLevelPopup : DungeonLevelPopup
{
    protected override eDUNGEON Kind => eDUNGEON.Exp;
    protected override ref int RecordLevel => ref Record.ExpDungeonLevel;
    protected override eASSET RewardAsset => eASSET.Exp;
    /// <summary>
    /// Uses the same formula as a won run, so sweeping level 2 also pays 1,400,000.
    /// </summary>
    protected override double Reward(int level) => ExpDungeon.Reward(level);
    protected override string QuickCaptionTerm => "ExpDungeonLv{0}";
    protected override eDAILY_QUEST Quest => eDAILY_QUEST.ExpDungeonPlay;
}
