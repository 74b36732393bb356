namespace Cairn.Core;

/// <summary>Which audio sources a volume change reaches.</summary>
public enum eAUDIOTYPE
{
    Bgm = 0,
    Sfx = 1,
    UI = 2,
    Max = 3,
}
