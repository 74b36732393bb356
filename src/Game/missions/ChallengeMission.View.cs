using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Missions;

public sealed partial class ChallengeMission
{
    public const float WidgetWidth = 510f;
    public const float WidgetHeight = 160f;

    /// <summary>The challenge widget "ChallengeMission" at the right of the loop row <paramref name="pane"/>, switched off.</summary>
    public static ChallengeMission Build(GameObject pane)
    {
        var mission = MissionWidget.Build<ChallengeMission>(pane, MissionLook.ChallengeBoard, m => m.OnClickGetReward, out var widget);
        widget.Root.Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Size(WidgetWidth, WidgetHeight);
        mission._widget = widget;
        mission._rect = widget.Rect;
        return mission;
    }
}
