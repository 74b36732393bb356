using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class EnemyHpBar
{
    public const string FollowHpName = "FollowHp";
    public const string HpFillName = "HpFill";

    /// <summary>
    /// Makes <paramref name="bar"/> an enemy hit-point bar: its children "FollowHp" (the trailing bar) and
    /// "HpFill" (the value) must be filled images. Returns the bar it already is when called twice.
    /// </summary>
    public static EnemyHpBar Attach(GameObject bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        var existing = bar.GetComponent<EnemyHpBar>();
        if (existing is not null) return existing;
        var follow = Fill(bar, FollowHpName);
        var value = Fill(bar, HpFillName);
        return bar.AddComponent(new EnemyHpBar { _followHp = follow, _hpFillAmount = value });
    }

    private static Image Fill(GameObject bar, string name) =>
        bar.Find(name)?.GetComponent<Image>()
        ?? throw new InvalidOperationException($"EnemyHpBar.Attach: '{bar.Path}' has no child '{name}' with an Image; build the bar with its two filled images first.");
}
