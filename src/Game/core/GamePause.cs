using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Who holds the game time still: a description box, the offline wait. Time runs again only when the last
/// holder lets go, so one holder's release never restarts a game another still holds.
/// </summary>
public sealed class GamePause
{
    private readonly Holders _holders = new();
    private readonly GameTime _time;

    private GamePause(GameTime time) => _time = time;

    /// <summary>The pause of a world, made on first use.</summary>
    public static GamePause Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pause = world.GetService<GamePause>();
        if (pause is not null) return pause;
        pause = new GamePause(world.Time);
        world.SetService(pause);
        return pause;
    }

    public bool IsPaused => !_holders.IsFree;

    public bool IsHeldBy(object holder) => _holders.IsHeldBy(holder);

    /// <summary>Stops the game time for <paramref name="holder"/>; holding twice is holding once.</summary>
    public void Hold(object holder)
    {
        _holders.Hold(holder);
        _time.TimeScale = 0f;
    }

    /// <summary>Lets go for <paramref name="holder"/>; the time runs at 1 once no holder is left.</summary>
    public void Release(object holder)
    {
        if (!_holders.IsHeldBy(holder)) return;
        _holders.Release(holder);
        if (_holders.IsFree) _time.TimeScale = 1f;
    }
}
