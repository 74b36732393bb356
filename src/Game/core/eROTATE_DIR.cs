namespace Cairn.Core;

/// <summary>Which way <see cref="AutoRotate"/> turns on screen.</summary>
public enum eROTATE_DIR
{
    /// <summary>Counter-clockwise.</summary>
    Left = 0,
    /// <summary>Clockwise.</summary>
    Right = 1,
}
