/*
 * Selects which argument field an animation event passes to its receivers; None passes nothing.
 */
namespace Cairn.Engine;

public enum AnimationEventArgKind : byte
{
    None,
    Int,
    Float,
    String,
}
