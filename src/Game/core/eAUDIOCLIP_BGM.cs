namespace Cairn.Core;

/// <summary>Music keys; the value indexes the music clip array.</summary>
public enum eAUDIOCLIP_BGM
{
    None = -1,
    /// <summary>The stage battle.</summary>
    Main_0 = 0,
    /// <summary>The village boss fights.</summary>
    Dungeon = 1,
    Max = 2,
}
