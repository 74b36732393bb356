namespace Cairn.Online;

/// <summary>Nodes under Users/&lt;uid&gt;; the member names are the path segments.</summary>
public enum eUSER
{
    AuthData = 0,
    GameData = 1,
    UtilPostRecord = 2,
    PostBox = 3,
}
