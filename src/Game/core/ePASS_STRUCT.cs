namespace Cairn.Core;

/// <summary>Columns of the level and stage pass tables.</summary>
public enum ePASS_STRUCT
{
    Index = 0,
    Key = 1,
    Start = 2,
    Final = 3,
    RewardType = 4,
    BaseRewardCnt = 5,
    PremiumRewardCnt = 6,
}
