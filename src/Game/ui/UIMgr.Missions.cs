using Cairn.Missions;

namespace Cairn.UI;

public sealed partial class UIMgr
{
    private MainMission? _mainMission;
    private LoopMission? _loopMission;
    private ChallengeMission? _challengeMission;
    private bool _missionsShown;

    /// <summary>Whether the mission widgets are shown (hidden while the tutorial runs).</summary>
    public bool IsMissionActive => _missionsShown;

    /// <summary>The main mission widget in the mission pane, or null in a scene built without it.</summary>
    public MainMission? FindMainMission() => _mainMission ??= GetComponentInChildren<MainMission>(includeInactive: true);

    public LoopMission? FindLoopMission() => _loopMission ??= GetComponentInChildren<LoopMission>(includeInactive: true);

    public ChallengeMission? FindChallengeMission() => _challengeMission ??= GetComponentInChildren<ChallengeMission>(includeInactive: true);

    /// <summary>
    /// Shows or hides the mission widgets together: the main and the loop mission, and the challenge beside
    /// them. A finished main chain or challenge chain hides its own widget again as it is shown.
    /// </summary>
    public void MissionActive(bool isOn)
    {
        _missionsShown = isOn;
        FindLoopMission()?.GameObject.SetActive(isOn);
        FindMainMission()?.GameObject.SetActive(isOn);
        FindChallengeMission()?.GameObject.SetActive(isOn);
    }
}
