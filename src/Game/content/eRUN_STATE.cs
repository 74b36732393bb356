namespace Cairn.Content;

/// <summary>The states of the side-content hub: one run at a time.</summary>
public enum eRUN_STATE
{
    /// <summary>No run; every start is open.</summary>
    Idle = 0,
    /// <summary>A paid run's advertisement is on screen; nothing is spent yet.</summary>
    Advertisement = 1,
    /// <summary>A start was pressed; the battlefield switches at full black.</summary>
    Starting = 2,
    Running = 3,
    /// <summary>The run has ended one way; its finish runs once under a black fade.</summary>
    Finishing = 4,
}
