namespace Cairn.Core;

/// <summary>The side-button notices of the middle bar; the value indexes the dots.</summary>
public enum eNOTICE
{
    Buff = 0,
    BattleReward = 1,
    PostBox = 2,
    Quest = 3,
    Pass = 4,
    Roulette = 5,
    TimeReward = 6,
    BonusReward = 7,
    Max = 8,
}
