namespace Cairn.Core;

/// <summary>Columns of the daily and weekly quest tables.</summary>
public enum eQUEST_STRUCT
{
    Index = 0,
    Key = 1,
    Header = 2,
    ClearCnt = 3,
    RewardType = 4,
    RewardCnt = 5,
}
