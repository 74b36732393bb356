using Cairn.UI;

namespace Cairn.Content;

/// <summary>The side content's windows, built on the popup canvas with the hub.</summary>
public sealed class ContentsPopups
{
    public required GoldDungeonLevelPopup Gold { get; init; }
    public required ExpDungeonLevelPopup Exp { get; init; }
    public required RuneLevelPopup Rune { get; init; }
    public required DamageCalculatorDungeonPopup DamageCalculator { get; init; }
    public required DrillController Drill { get; init; }
    public required Popup GoldTip { get; init; }
}
