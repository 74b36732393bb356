/*
 * Names the village table's columns by zero-based position.
 */
namespace Cairn.Core;

/// <summary>Columns of "ExcelData/VillageData".</summary>
public enum eVILLAGE_STRUCT
{
    Index = 0,
    Name = 1,
    Key = 2,
    LockLevel = 3,
    /// <summary>
    /// The ten reward counts are adjacent, so count n sits at column 4 + n: count 9 is at 13.
    /// </summary>
    LoopRewardCnt0 = 4,
    LoopRewardCnt1 = 5,
    LoopRewardCnt2 = 6,
    LoopRewardCnt3 = 7,
    LoopRewardCnt4 = 8,
    LoopRewardCnt5 = 9,
    LoopRewardCnt6 = 10,
    LoopRewardCnt7 = 11,
    LoopRewardCnt8 = 12,
    LoopRewardCnt9 = 13,
    LoopRewardType = 14,
    RewardDuration = 15,
}
