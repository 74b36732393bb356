/*
 * Numbers the chapters from 0 without gaps, so Max is their count and not a chapter.
 */
namespace Cairn.Core;

/// <summary>The 13 chapters in stage order.</summary>
public enum eSTAGE
{
    Steel = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
    Topaz = 4,
    Opal = 5,
    Garnet = 6,
    Amethyst = 7,
    Ruby = 8,
    Sapphire = 9,
    Emerald = 10,
    Diamond = 11,
    Obsidian = 12,
    Max = 13,
}
