/*
 * Names the stage table's columns by zero-based position.
 */
namespace Cairn.Core;

/// <summary>Columns of "ExcelData/StageData".</summary>
public enum eSTAGE_STRUCT
{
    Index = 0,
    Chapter = 1,
    Stage = 2,
    Min = 3,
    /// <summary>
    /// A real column, not the member count that Max is in eSTAGE.
    /// </summary>
    Max = 4,
    RewardType = 5,
    RewardCnt = 6,
}
