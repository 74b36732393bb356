namespace Cairn.Core;

public sealed partial class PlayerDataMgr
{
    partial void OnPlayerDataInstalled() => TimeMgr.Instance?.Init();
}
