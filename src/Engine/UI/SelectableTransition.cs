namespace Cairn.Engine;

public enum SelectableTransition : byte
{
    None,
    /// <summary>Multiply the target graphic by the normal, pressed or disabled colour.</summary>
    ColorTint,
}
