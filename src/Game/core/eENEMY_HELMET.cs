namespace Cairn.Core;

/// <summary>Helmets a stage enemy wears.</summary>
public enum eENEMY_HELMET
{
    None = -1,
    SwordHelmet = 0,
    ArrowHelmet = 1,
    SpearHelmet = 2,
    VikingHelmet = 3,
    FaceHelmet = 4,
    Max = 5,
}
