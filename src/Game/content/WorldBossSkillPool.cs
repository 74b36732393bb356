using Cairn.Battle;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The arena's one growing pool of boss shots, one prototype per <see cref="eWORLDBOSS_PROJECTILE"/>: a resting
/// copy is switched on again before a new one is made, so a long fight allocates nothing after warm-up.
/// </summary>
public sealed class WorldBossSkillPool : Component
{
    internal Prefab?[] _prototypes = new Prefab?[(int)eWORLDBOSS_PROJECTILE.Max];
    private readonly List<EnemyProjectile>[] _copies = Enumerable.Range(0, (int)eWORLDBOSS_PROJECTILE.Max).Select(_ => new List<EnemyProjectile>()).ToArray();

    public int Count(eWORLDBOSS_PROJECTILE kind) => _copies[(int)kind].Count;

    /// <summary>How many shots of <paramref name="kind"/> are flying now.</summary>
    public int ActiveCount(eWORLDBOSS_PROJECTILE kind)
    {
        var list = _copies[(int)kind];
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].GameObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>Makes resting copies until <paramref name="count"/> of <paramref name="kind"/> exist, so a fight's busiest moment makes none.</summary>
    public void Prewarm(eWORLDBOSS_PROJECTILE kind, int count)
    {
        var list = _copies[(int)kind];
        while (list.Count < count) GetFromPool(kind);
        foreach (var shot in list) shot.GameObject.SetActive(false);
    }

    public EnemyProjectile GetFromPool(eWORLDBOSS_PROJECTILE kind)
    {
        var list = _copies[(int)kind];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].GameObject.ActiveSelf) continue;
            list[i].GameObject.SetActive(true);
            return list[i];
        }
        var prefab = _prototypes[(int)kind]
            ?? throw new InvalidOperationException($"WorldBossSkillPool: no prototype for {kind}.");
        var go = Instantiate(prefab, Transform);
        go.SetActive(true);
        var shot = go.GetComponent<EnemyProjectile>()
            ?? throw new InvalidOperationException($"WorldBossSkillPool: the {kind} prototype has no shot.");
        list.Add(shot);
        return shot;
    }

    /// <summary>Every shot back to rest.</summary>
    public void AllObjActiveOff()
    {
        foreach (var list in _copies)
            foreach (var shot in list) shot.GameObject.SetActive(false);
    }
}
