namespace Cairn.Engine;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, impulses and contacts; writes its pose back to its transform after each step.</summary>
    Dynamic,
    /// <summary>Moved by its transform (or its velocity); pushes dynamic bodies and is pushed by nothing.</summary>
    Kinematic,
}
