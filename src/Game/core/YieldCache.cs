using System.Collections.Concurrent;
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>One shared wait object per exact duration, so looping sequences make no garbage after their first wait.</summary>
public static class YieldCache
{
    private sealed class ExactFloatComparer : IEqualityComparer<float>
    {
        // Exact bit-for-bit equality of the value; 0.1 and the next larger float are different keys.
        public bool Equals(float x, float y) => x == y;
        public int GetHashCode(float obj) => obj.GetHashCode();
    }

    // Shared by every world in the process, and several may run at once.
    private static readonly ConcurrentDictionary<float, WaitForSeconds> _timeInterval = new(new ExactFloatComparer());

    public static WaitForSeconds WaitForSeconds(float seconds) =>
        _timeInterval.TryGetValue(seconds, out var wait) ? wait : _timeInterval.GetOrAdd(seconds, static s => new WaitForSeconds(s));
}
