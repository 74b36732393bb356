namespace Cairn.Engine;

public sealed partial class EventSystem
{
    // One step of the walk up the tree; false ends the walk.
    private interface IAncestorVisitor
    {
        bool Visit(Transform at, Component component);
    }

    /// <summary>
    /// The one walk up the tree shared by the handler search, the raycast, the visibility test and the
    /// draw list: every active component of <paramref name="from"/> and of each ancestor, nearest first,
    /// until the visitor ends it. The visitor is a struct, so the walk makes no garbage.
    /// </summary>
    private static void WalkUp<TVisitor>(Transform? from, ref TVisitor visitor) where TVisitor : struct, IAncestorVisitor
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && !visitor.Visit(t, comps[i])) return;
        }
    }

    // The nearest element with an active handler of kind T.
    private struct HandlerSearch<T> : IAncestorVisitor where T : class
    {
        public GameObject? Found;

        public bool Visit(Transform at, Component component)
        {
            if (component is not T) return true;
            Found = at.GameObject;
            return false;
        }
    }
}
