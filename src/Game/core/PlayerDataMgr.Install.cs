namespace Cairn.Core;

public sealed partial class PlayerDataMgr
{
    // The clock may not be made yet; it takes the record itself when it is.
    partial void OnPlayerDataInstalled() => TimeMgr.Instance?.Init();
}
