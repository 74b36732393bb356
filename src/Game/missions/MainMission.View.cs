using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Missions;

public sealed partial class MainMission
{
    public const float WidgetHeight = 160f;

    /// <summary>The main widget "MainMission" across the top row of the mission pane <paramref name="pane"/>, switched off.</summary>
    public static MainMission Build(GameObject pane)
    {
        MainMission? mission = null;
        var widget = MissionWidget.Build(pane, nameof(MainMission), MissionLook.MainBoard, () => mission!.OnClickGetReward());
        widget.Root.Anchor(AnchorPreset.StretchTop).Size(-40f, WidgetHeight).Pos(0f, -100f);
        mission = widget.Root.AddComponent<MainMission>();
        mission._widget = widget;
        return mission;
    }
}
