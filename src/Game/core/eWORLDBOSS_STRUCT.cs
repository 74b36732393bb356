/*
 * Names the world-boss table's columns by zero-based position, the last two holding immunities.
 */
namespace Cairn.Core;

/// <summary>Columns of "ExcelData/WorldBossData".</summary>
public enum eWORLDBOSS_STRUCT
{
    Index = 0,
    Name = 1,
    Key = 2,
    Immune_1 = 3,
    Immune_2 = 4,
}
