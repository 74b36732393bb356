namespace Cairn.Online;

/// <summary>The ranking boards; the member names are the node names under "Rank".</summary>
public enum eRANK
{
    None = -1,
    DPS = 0,
    Level = 1,
    Stage = 2,
}
