namespace Cairn.Platform.Database;

/// <summary>The stored kind of a node row. The numbers are in the file; never renumber them.</summary>
internal enum NodeKind : byte
{
    Object = 0,
    Array = 1,
    String = 2,
    Number = 3,
    Bool = 4,
}
