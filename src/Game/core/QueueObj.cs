using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// An object of a fixed-size queue pool: on creation it records its pool and switches itself off; every
/// switch off hands it back to its pool's free queue.
/// </summary>
public abstract class QueueObj : Component
{
    /// <summary>The template index, copied into every copy.</summary>
    public int _index;

    protected override void OnCreate() => SetCtrl();
    protected override void OnDeactivate() => DisableEvent();

    /// <summary>Records the pool and deactivates this copy.</summary>
    protected abstract void SetCtrl();
    /// <summary>Hands this copy back to its pool with <c>AddDisableObj(_index, this)</c>.</summary>
    protected abstract void DisableEvent();
}
