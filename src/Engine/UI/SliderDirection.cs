/*
 * Four axis-aligned directions, held in one byte, with LeftToRight as the zero default.
 */
namespace Cairn.Engine;

public enum SliderDirection : byte
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
