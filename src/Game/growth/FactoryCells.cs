using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The factory windows fill their cells while they wake, before their children count as active, so a pool
/// cannot yet tell a used cell from a free one: the windows take their cells by position instead.
/// </summary>
internal static class FactoryCells
{
    public static RewardObj Take(RewardObjPool pool, Transform parent, int index)
    {
        var copies = pool.Copies(0);
        var cell = index < copies.Count ? copies[index] : pool.MakeNewInstance(parent, 0);
        cell.GameObject.SetActive(true);
        return cell;
    }
}
