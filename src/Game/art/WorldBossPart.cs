namespace Cairn.Art;

/// <summary>The world bosses' other looks: the bear's bee form, the summoned helpers and the bosses' weapons (held at the grip, tip up), and their markers.</summary>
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
    /// <summary>A ring on the ground: where a shot lands, or a mark it leaves.</summary>
    Marker = 8,
    /// <summary>A small arrowhead pointing left: where a spread of shots will fly.</summary>
    Arrow = 9,
    /// <summary>The fire golem's burning crown, the part that tilts when it throws fire.</summary>
    GolemHead = 10,
    Max = 11,
}
