namespace Cairn.Missions;

/// <summary>The five goals of one loop-mission cycle, in order.</summary>
public enum eLOOP_MISSION
{
    Stage = 0,
    Level = 1,
    Atk = 2,
    Hp = 3,
    Heal = 4,
    Max = 5,
}
