namespace Cairn.Online;

/// <summary>Top-level nodes of the cloud database; the member names are the path segments.</summary>
public enum eROOT
{
    Users = 0,
    Nickname = 1,
    APP_MANAGER = 2,
    UtilPost = 3,
    Rank = 4,
    Tester = 5,
}
