namespace Cairn.Art;

/// <summary>The looks of the mission widgets and of the daily and weekly quests window.</summary>
public enum MissionLook
{
    /// <summary>The main mission's board: a warm banner with a village flag on the left; nine-sliced.</summary>
    MainBoard = 0,
    /// <summary>The loop mission's board: a teal board with a circling arrow on the left; nine-sliced.</summary>
    LoopBoard = 1,
    /// <summary>The challenge's board: a violet board with a crest on the left; nine-sliced.</summary>
    ChallengeBoard = 2,
    /// <summary>The reached mark on a widget: a green badge with a white tick.</summary>
    Reached = 3,
    /// <summary>A quest row's light parchment plate; nine-sliced.</summary>
    QuestRow = 4,
    /// <summary>The gold plate of a clear-all quest row; nine-sliced.</summary>
    ClearRow = 5,
    /// <summary>The grey cover over a claim button whose quest is not complete: a padlock on a dim plate; nine-sliced.</summary>
    Cover = 6,
    /// <summary>The taken mark over a claimed reward: a round green "done" seal.</summary>
    Taken = 7,
    /// <summary>The advertisement sign on the doubled claim button: a small screen with a play triangle and "x2".</summary>
    AdBadge = 8,
    /// <summary>The quests window's emblem: a scroll with a tick.</summary>
    QuestScroll = 9,
    Max = 10,
}
