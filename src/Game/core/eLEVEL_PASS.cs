/*
 * Numbers the level passes from 0 without gaps, so Max equals their count.
 */
namespace Cairn.Core;

/// <summary>The ten level passes.</summary>
public enum eLEVEL_PASS
{
    LevelPass_0 = 0,
    LevelPass_1 = 1,
    LevelPass_2 = 2,
    LevelPass_3 = 3,
    LevelPass_4 = 4,
    LevelPass_5 = 5,
    LevelPass_6 = 6,
    LevelPass_7 = 7,
    LevelPass_8 = 8,
    LevelPass_9 = 9,
    Max = 10,
}
