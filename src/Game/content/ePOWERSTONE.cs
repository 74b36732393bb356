namespace Cairn.Content;

/// <summary>The levels of the power stones of the merge board, which no player path opens.</summary>
public enum ePOWERSTONE
{
    None = -1,
    Level_1 = 0,
    Level_2 = 1,
    Level_3 = 2,
    Level_4 = 3,
    Level_5 = 4,
    Level_6 = 5,
    Level_7 = 6,
    Level_8 = 7,
    Level_9 = 8,
    Level_10 = 9,
    Max = 10,
}

/// <summary>The slots a power stone could be set in.</summary>
public enum ePOWERSTONE_SLOT
{
    Atk = 0,
    Hp = 1,
    Heal = 2,
    ExpPlus = 3,
    GoldPlus = 4,
    Max = 5,
}
