using Cairn.Core;
using Cairn.Missions;

namespace Cairn.UI;

public sealed partial class UIMgr
{
    private TutorialController? _tutorial;

    /// <summary>The tutorial widget, built under the root after it wakes; found on first use.</summary>
    public TutorialController Tutorial => _tutorial ??= Child<TutorialController>();

    /// <summary>The tutorial's overlay.</summary>
    public Tutorial_UI TutorialUI => Tutorial.TutorialUI;

    /// <summary>The tutorial widget, or null in a scene built without it.</summary>
    public TutorialController? FindTutorial() => _tutorial ??= GetComponentInChildren<TutorialController>(includeInactive: true);

    /// <summary>The window that shows credited grants.</summary>
    public IRewardDisplay RewardDisplay => RewardShow;

    // At the scene's start: a cleared tutorial shows the missions and puts the widget and the overlay away;
    // otherwise the widget shows and the missions wait.
    protected override void OnStart()
    {
        var record = PlayerDataMgr.Instance?.PlayerData;
        if (record is null || FindTutorial() is not { } tutorial) return;
        if (record.IsTutorialClear)
        {
            MissionActive(true);
            tutorial.HideWidget();
            tutorial.TutorialUI.GameObject.SetActive(false);
            return;
        }
        MissionActive(false);
        tutorial.ShowWidget();
    }
}
