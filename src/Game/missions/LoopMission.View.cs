using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Missions;

public sealed partial class LoopMission
{
    public const float WidgetWidth = 510f;
    public const float WidgetHeight = 160f;

    /// <summary>The loop widget "LoopMission" at the left of the loop row <paramref name="pane"/>, switched off.</summary>
    public static LoopMission Build(GameObject pane)
    {
        var mission = MissionWidget.Build<LoopMission>(pane, MissionLook.LoopBoard, m => m.OnClickGetReward, out var widget);
        widget.Root.Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Size(WidgetWidth, WidgetHeight);
        mission._widget = widget;
        return mission;
    }
}
