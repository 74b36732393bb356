namespace Cairn.Growth;

/// <summary>The upgrade tabs that the multiplier button drives.</summary>
public enum eUPGRADE
{
    Gold = 0,
    Stat = 1,
}
