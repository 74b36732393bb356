/*
 * Identifies costumes by consecutive numbers from 0, with None at -1 below that range and Max
 * equal to their count.
 */
namespace Cairn.Core;

/// <summary>The 16 costumes.</summary>
public enum eSKIN
{
    None = -1,
    Default = 0,
    Beginner = 1,
    Angel = 2,
    Pumpkin = 3,
    Witch = 4,
    Booster = 5,
    Adventurer = 6,
    Pirate = 7,
    Wizard = 8,
    SwordMan = 9,
    FireGolem = 10,
    Chick = 11,
    Dinosaur = 12,
    Shark = 13,
    Rabbit = 14,
    Lion = 15,
    Max = 16,
}
