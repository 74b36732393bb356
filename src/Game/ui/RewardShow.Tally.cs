using System.Numerics;

namespace Cairn.UI;

public sealed partial class RewardShow
{
    /// <summary>
    /// The amounts of one reward kind: what the window shows (summed per key, in the order keys were first
    /// added) and what is still to be credited. Both are only ever emptied whole, so their order holds.
    /// </summary>
    private sealed class Tally<TKey, TValue> where TKey : notnull where TValue : struct, INumber<TValue>
    {
        private readonly Dictionary<TKey, TValue> _shown = new();
        private readonly Dictionary<TKey, TValue> _uncredited = new();

        public Dictionary<TKey, TValue> Shown => _shown;
        public bool HasUncredited => _uncredited.Count > 0;

        public void Add(TKey key, TValue amount)
        {
            _shown[key] = _shown.TryGetValue(key, out var s) ? s + amount : amount;
            _uncredited[key] = _uncredited.TryGetValue(key, out var u) ? u + amount : amount;
        }

        public Dictionary<TKey, TValue> Uncredited => _uncredited;

        public void ClearUncredited() => _uncredited.Clear();

        public void Clear()
        {
            _shown.Clear();
            _uncredited.Clear();
        }
    }
}
