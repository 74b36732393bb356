namespace Cairn.Core;

/// <summary>The look and weapon of one kind of stage enemy.</summary>
public readonly struct EnemyData
{
    public required eENEMY_TYPE Type { get; init; }
    public required eENEMY_WEAPON Weapon { get; init; }
    public required eENEMY_HELMET Helmet { get; init; }

    public eENEMY_WEAPON GetWeapon() => Weapon;

    public eENEMY_HELMET GetHelmet() => Helmet;
}
