using Cairn.Engine;

namespace Cairn.Core.Pools;

/// <summary>Readies a copy a pool makes ahead, so that its first showing mid-fight allocates nothing.</summary>
internal static class PoolCopy
{
    /// <summary>Binds the copy's animators now; a copy first switched on mid-fight would bind them on its first frame.</summary>
    public static void BindAnimators(GameObject copy)
    {
        foreach (var animator in copy.GetComponentsInChildren<Animator>(includeInactive: true))
            if (animator.Controller is not null) animator.Bind();
    }
}
