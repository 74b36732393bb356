/*
 * Picks the measured size a ContentSizeFitter applies per axis; the default, Unconstrained, skips
 * it.
 */
namespace Cairn.Engine;

public enum ContentFitMode : byte
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
