namespace Cairn.Growth;

/// <summary>The five gold upgrade rows; also the index of the hero's upgrade effects.</summary>
public enum eGOLD_UPGRADE
{
    Atk = 0,
    Hp = 1,
    Heal = 2,
    Critical = 3,
    Criticalx3 = 4,
    Max = 5,
}
