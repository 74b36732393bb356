using Cairn.Engine;
using Cairn.Missions;

namespace Cairn.UI;

// The quests window.
public sealed partial class UI_Popups
{
    private QuestPopup _questPopup = null!;

    public QuestPopup QuestPopup => _questPopup;

    private void BuildMissions(GameObject root) => _questPopup = QuestPopup.Build(root);

    /// <summary>The daily and weekly quests window; the middle bar's quest button and the tutorial open it.</summary>
    public void ShowQuestPopup() => Stack.AddPopup(_questPopup);
}
