using Cairn.Core;
using Cairn.Core.Pools;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The growing pool of shots; the template index selects the kind of shot.</summary>
public sealed class ProjectilePool : ObjPool<Projectile>
{
    /// <summary>Copies of each kind made when the pool starts; 0 leaves the pool to grow.</summary>
    public int _atWorst;

    protected override void OnStart()
    {
        if (_atWorst > 0) Reserve(_atWorst);
    }

    /// <summary>Makes switched-off copies of every kind until each has <paramref name="count"/>, so a field at its worst makes none.</summary>
    public void Reserve(int count)
    {
        var physics = Physics2DWorld.Of(World);
        for (int index = 0; index < _origin.Length; index++)
        {
            while (Copies(index).Count < count)
            {
                var copy = MakeNewInstance(index).GameObject;
                copy.SetActive(false);
                physics.Prepare(copy);
                PoolCopy.BindAnimators(copy);
            }
        }
    }
}
