using Cairn.Core;

namespace Cairn.UI;

/// <summary>
/// The one grant step of every reward: the goods are credited through the ledger and the whole record is
/// written (whatever the tutorial state) before anything shows them; the display only shows. A source that
/// lives elsewhere (a mailbox post, a receipt) passes its key: the key is written in the same record, the
/// write is awaited before the source is removed, and <see cref="ReleaseKeyAsync"/> drops it once the source
/// is gone. A retry after a quit finds the key and credits nothing twice.
/// </summary>
public sealed class RewardGrant
{
    private readonly List<(eASSET Asset, double Amount)> _assets = new();
    private readonly List<(eWEAPON Item, int Count)> _weapons = new();
    private readonly List<(eHELMET Item, int Count)> _helmets = new();
    private readonly List<(eACCESSORY Item, int Count)> _accessories = new();
    private readonly List<(eSKILL_LIST Item, int Count)> _skills = new();

    public IReadOnlyList<(eASSET Asset, double Amount)> Assets => _assets;
    public IReadOnlyList<(eWEAPON Item, int Count)> Weapons => _weapons;
    public IReadOnlyList<(eHELMET Item, int Count)> Helmets => _helmets;
    public IReadOnlyList<(eACCESSORY Item, int Count)> Accessories => _accessories;
    public IReadOnlyList<(eSKILL_LIST Item, int Count)> Skills => _skills;

    /// <summary>The goods are in the record (now or by an earlier run of the same source).</summary>
    public bool IsCredited { get; private set; }

    /// <summary>Optional captions the display shows with the goods.</summary>
    public string Title { get; set; } = "";
    public string Mileage { get; set; } = "";
    public string DungeonClear { get; set; } = "";

    public bool IsEmpty => _assets.Count + _weapons.Count + _helmets.Count + _accessories.Count + _skills.Count == 0;

    public RewardGrant Add(eASSET asset, double amount)
    {
        // A NaN or infinite amount would poison the record: it could no longer be saved.
        if (!double.IsFinite(amount))
        {
            Console.Error.WriteLine($"RewardGrant.Add: refused a non-finite amount {amount} of {asset}.");
            return this;
        }
        Unlocked();
        _assets.Add((asset, amount));
        return this;
    }

    public RewardGrant Add(eWEAPON weapon, int count) { Unlocked(); _weapons.Add((weapon, count)); return this; }
    public RewardGrant Add(eHELMET helmet, int count) { Unlocked(); _helmets.Add((helmet, count)); return this; }
    public RewardGrant Add(eACCESSORY accessory, int count) { Unlocked(); _accessories.Add((accessory, count)); return this; }
    public RewardGrant Add(eSKILL_LIST skill, int count) { Unlocked(); _skills.Add((skill, count)); return this; }

    private void Unlocked()
    {
        if (IsCredited) throw new InvalidOperationException("RewardGrant: the goods are credited already; make a new grant for more.");
    }

    /// <summary>Credits the goods and writes the record; the write is queued, and the store keeps it across a quit.</summary>
    public void Credit()
    {
        CreditGoods();
        Saves.SaveTutorialPoint();
    }

    /// <summary>
    /// Credits the goods of the source <paramref name="sourceKey"/> with its key in the same record and waits
    /// until that record is written. False when an earlier run credited this source already: nothing is
    /// credited again. Remove the source only after this has ended, then <see cref="ReleaseKeyAsync"/>.
    /// </summary>
    public async Task<bool> CreditAsync(string sourceKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sourceKey);
        var record = Ledger.PlayerData;
        if (record.CreditedKeys.Contains(sourceKey))
        {
            IsCredited = true;
            return false;
        }
        CreditGoods();
        record.CreditedKeys.Add(sourceKey);
        await Saves.SaveTutorialPointAsync();
        return true;
    }

    /// <summary>
    /// Credits the goods of several sources at once, their keys in the same record, and waits until that record
    /// is written. Every key must be new: settle an already credited source without paying it instead.
    /// </summary>
    public async Task CreditAsync(IReadOnlyCollection<string> sourceKeys)
    {
        ArgumentNullException.ThrowIfNull(sourceKeys);
        var record = Ledger.PlayerData;
        foreach (var key in sourceKeys)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(key);
            if (record.CreditedKeys.Contains(key)) throw new InvalidOperationException($"RewardGrant.CreditAsync: source '{key}' is credited already; settle it without paying.");
        }
        CreditGoods();
        record.CreditedKeys.AddRange(sourceKeys);
        await Saves.SaveTutorialPointAsync();
    }

    /// <summary>Several sources are gone: their keys leave the record in one write.</summary>
    public static Task ReleaseKeysAsync(IEnumerable<string> sourceKeys)
    {
        ArgumentNullException.ThrowIfNull(sourceKeys);
        bool removed = false;
        foreach (var key in sourceKeys) removed |= Ledger.PlayerData.CreditedKeys.Remove(key);
        return removed ? Saves.SaveTutorialPointAsync() : Task.CompletedTask;
    }

    /// <summary>The source is gone: its key leaves the record, and the record is written.</summary>
    public static Task ReleaseKeyAsync(string sourceKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sourceKey);
        return Ledger.PlayerData.CreditedKeys.Remove(sourceKey) ? Saves.SaveTutorialPointAsync() : Task.CompletedTask;
    }

    /// <summary>Whether the source <paramref name="sourceKey"/> is credited and not yet released.</summary>
    public static bool IsKeyCredited(string sourceKey) => Ledger.PlayerData.CreditedKeys.Contains(sourceKey);

    /// <summary>Opens the display over the credited goods; with no display, <paramref name="afterClose"/> runs at once.</summary>
    public void Show(Action? afterClose)
    {
        if (!IsCredited) throw new InvalidOperationException("RewardGrant.Show: credit the goods first (Credit or CreditAsync); the display never credits.");
        if (Display is { } display) display.ShowGranted(this, afterClose);
        else afterClose?.Invoke();
    }

    /// <summary>Credits, writes, then shows.</summary>
    public void Give(Action? afterClose = null)
    {
        Credit();
        Show(afterClose);
    }

    // In the order the reward window credited them: assets, then weapons, helmets, accessories and skills.
    private void CreditGoods()
    {
        Unlocked();
        var ledger = Ledger;
        foreach (var (asset, amount) in _assets) ledger.GetReward(asset, amount);
        foreach (var (item, count) in _weapons) ledger.AddWeapon(item, count);
        foreach (var (item, count) in _helmets) ledger.AddHelmet(item, count);
        foreach (var (item, count) in _accessories) ledger.AddAccessory(item, count);
        foreach (var (item, count) in _skills) ledger.AddSkill(item, count);
        IsCredited = true;
    }

    // The game scene shows grants; elsewhere (a tool, a test without the interface) they are only credited.
    private static IRewardDisplay? Display => UIMgr.Instance?.RewardDisplay;

    private static PlayerDataMgr Ledger => PlayerDataMgr.Required;

    private static IRecordSaves Saves => RecordSaves.Current
        ?? throw new InvalidOperationException("RewardGrant: no record saves; the cloud store's manager must exist before any reward.");
}
