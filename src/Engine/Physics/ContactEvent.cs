namespace Cairn.Engine;

/// <summary>A contact that began or ended, keyed by the pair's creation orders so that delivery order is fixed.</summary>
internal readonly struct ContactEvent(long key, in ContactPair pair) : IComparable<ContactEvent>
{
    public readonly long Key = key;
    public readonly Collider2D A = pair.A;
    public readonly Collider2D B = pair.B;
    public readonly int SessionA = pair.SessionA;
    public readonly int SessionB = pair.SessionB;

    public int CompareTo(ContactEvent other) => Key.CompareTo(other.Key);

    /// <summary>Both colliders still take part in the sessions the event was seen in.</summary>
    public bool StillCurrent => A.Participating && B.Participating && A.Session == SessionA && B.Session == SessionB;
}
