namespace Cairn.Online;

/// <summary>Nodes under Users/&lt;uid&gt;; the member names are the path segments.</summary>
public enum eUSER
{
    AuthData = 0,
    GameData = 1,
    UtilPostRecord = 2,
    PostBox = 3,
    /// <summary>The device an evicted device handed the player record over to, written once its last save landed.</summary>
    DeviceHandover = 4,
}
