namespace Cairn.Online;

/// <summary>The five level posts of the mailbox.</summary>
public enum ePOST_QUEST
{
    Level10 = 0,
    Level50 = 1,
    Level100 = 2,
    Level300 = 3,
    Level500 = 4,
}
