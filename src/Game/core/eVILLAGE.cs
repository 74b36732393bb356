namespace Cairn.Core;

/// <summary>The five villages, each with its world boss.</summary>
public enum eVILLAGE
{
    Pirate = 0,
    Wizard = 1,
    SwordMan = 2,
    FireGolem = 3,
    Bear = 4,
    Max = 5,
}
