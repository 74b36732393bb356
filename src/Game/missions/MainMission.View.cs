using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Missions;

public sealed partial class MainMission
{
    public const float WidgetWidth = 1040f;
    public const float WidgetHeight = 160f;

    /// <summary>The main widget "MainMission", a full-width row of the mission pane's stack <paramref name="pane"/>, switched off.</summary>
    public static MainMission Build(GameObject pane)
    {
        var mission = MissionWidget.Build<MainMission>(pane, MissionLook.MainBoard, m => m.OnClickGetReward, out var widget);
        widget.Root.Size(WidgetWidth, WidgetHeight);
        mission._widget = widget;
        return mission;
    }
}
