namespace Cairn.Core.Pools;

/// <summary>The fixed pool of damage numbers: 0 normal, 1 critical, 2 triple critical.</summary>
public sealed class DmgTxtPool : QueueObjPool<DmgTxt>
{
    protected override void OnCreate()
    {
        base.OnCreate();
        // The copies are made without a parent; keep them with the pool so they live as long as it does,
        // across scene loads included.
        foreach (var copies in _totalOrigins)
            foreach (var copy in copies)
            {
                copy.Transform.SetParent(Transform, worldPositionStays: false);
                PoolCopy.BindAnimators(copy.GameObject);
            }
    }
}
