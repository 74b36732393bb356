namespace Cairn.Art;

/// <summary>The factory's pictures: the two machines at rest and at work, the gear that turns on them, the finished crate and the inventory bag.</summary>
public enum FactoryLook
{
    EquipIdle = 0,
    EquipWorking = 1,
    SkillIdle = 2,
    SkillWorking = 3,
    /// <summary>A white crate with a tick: the finished mark, tinted with the order's tier colour.</summary>
    Finished = 4,
    Gear = 5,
    Inventory = 6,
    /// <summary>A white glow behind a finished line or a revealed tile; tint it.</summary>
    Glow = 7,
    Max = 8,
}
