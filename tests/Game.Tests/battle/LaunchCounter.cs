using Cairn.Battle;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// Counts the shots a pool sends out: a copy counts each time it is switched on, or, when a copy can go out
/// and be sent again within one frame, each time its <paramref name="signature"/> changes while it is on.
/// </summary>
internal sealed class LaunchCounter(ProjectilePool pool, int template, Func<Projectile, object>? signature = null)
{
    private readonly Dictionary<Projectile, object?> _seen = new();

    public int Launches { get; private set; }

    public void Watch()
    {
        var copies = pool.Copies(template);
        for (int i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            if (!copy.GameObject.ActiveSelf)
            {
                _seen.Remove(copy);
                continue;
            }
            object mark = signature?.Invoke(copy) ?? true;
            if (_seen.TryGetValue(copy, out var last) && Equals(last, mark)) continue;
            _seen[copy] = mark;
            Launches++;
        }
    }
}
