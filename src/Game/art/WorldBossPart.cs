namespace Cairn.Art;

/// <summary>The world bosses' other looks: the bear's bee form, the summoned helpers and the bosses' weapons (held at the grip, tip up).</summary>
public enum WorldBossPart
{
    BeeBody = 0,
    MiniFireGolem = 1,
    MiniBee = 2,
    Hook = 3,
    Pistol = 4,
    Staff = 5,
    Sword = 6,
    Shield = 7,
    Max = 8,
}
