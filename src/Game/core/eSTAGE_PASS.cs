/*
 * Numbers the passes 0 to 9 to match their name suffixes; Max is the count.
 */
namespace Cairn.Core;

/// <summary>The ten stage passes.</summary>
public enum eSTAGE_PASS
{
    StagePass_0 = 0,
    StagePass_1 = 1,
    StagePass_2 = 2,
    StagePass_3 = 3,
    StagePass_4 = 4,
    StagePass_5 = 5,
    StagePass_6 = 6,
    StagePass_7 = 7,
    StagePass_8 = 8,
    StagePass_9 = 9,
    Max = 10,
}
