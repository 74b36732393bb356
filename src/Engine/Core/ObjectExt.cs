namespace Cairn.Engine;

public static class ObjectExt
{
    /// <summary>Not null and not destroyed: a destroyed object counts as none everywhere.</summary>
    public static bool Exists(this GameObject? go) => go is not null && !go.IsDestroyed;

    /// <summary>Not null and not destroyed (nor on a destroyed object).</summary>
    public static bool Exists(this Component? c) => c is not null && !c.IsDestroyed && c.GameObjectOrNull is { IsDestroyed: false };
}
