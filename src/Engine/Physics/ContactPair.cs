namespace Cairn.Engine;

/// <summary>Two colliders in touch, lower creation order first, with the sessions in which they met.</summary>
internal struct ContactPair(Collider2D a, Collider2D b, int stamp)
{
    public Collider2D A = a;
    public Collider2D B = b;
    public int SessionA = a.Session;
    public int SessionB = b.Session;
    /// <summary>The contact pass that last saw the pair touching.</summary>
    public int Stamp = stamp;
}
