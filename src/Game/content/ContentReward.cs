using Cairn.Core;

namespace Cairn.Content;

/// <summary>
/// What one side-content win, quick play or milestone pays: the assets, the captions of the reward display,
/// and the record changes that go with it (the spent ticket, the raised level, the claimed milestone), which
/// are made together with the credit and saved with it.
/// </summary>
public sealed class ContentReward
{
    private readonly List<(eASSET Asset, double Amount)> _assets = new();

    public IReadOnlyList<(eASSET Asset, double Amount)> Assets => _assets;

    /// <summary>The clear banner's caption.</summary>
    public string Caption { get; set; } = "";

    /// <summary>The line under the cells.</summary>
    public string SubCaption { get; set; } = "";

    /// <summary>Record changes made with the credit, before the save.</summary>
    public Action? WithCredit { get; set; }

    public ContentReward Add(eASSET asset, double amount)
    {
        if (!double.IsFinite(amount)) throw new ArgumentOutOfRangeException(nameof(amount), amount, "ContentReward.Add: an amount must be finite.");
        _assets.Add((asset, amount));
        return this;
    }

    /// <summary>The amounts summed per kind.</summary>
    public double Total(eASSET asset)
    {
        double sum = 0;
        foreach (var (a, amount) in _assets)
            if (a == asset) sum += amount;
        return sum;
    }
}
