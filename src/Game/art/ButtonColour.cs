namespace Cairn.Art;

/// <summary>The colours buttons come in.</summary>
public enum ButtonColour
{
    Green = 0,
    Blue = 1,
    Yellow = 2,
    Red = 3,
    Grey = 4,
    Purple = 5,
    Max = 6,
}
