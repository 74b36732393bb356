using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Missions;

public sealed partial class MainMission
{
    public const float WidgetWidth = 1040f;
    public const float WidgetHeight = 160f;

    /// <summary>The main widget "MainMission", a full-width row of the mission pane's stack <paramref name="rows"/>, switched off.</summary>
    public static MainMission Build(GameObject rows)
    {
        MainMission? mission = null;
        var widget = MissionWidget.Build(rows, nameof(MainMission), MissionLook.MainBoard, () => mission!.OnClickGetReward());
        widget.Root.Size(WidgetWidth, WidgetHeight);
        mission = widget.Root.AddComponent<MainMission>();
        mission._widget = widget;
        return mission;
    }
}
