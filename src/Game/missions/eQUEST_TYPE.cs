namespace Cairn.Missions;

/// <summary>The period of a quest row.</summary>
public enum eQUEST_TYPE
{
    Daily = 0,
    Week = 1,
}
