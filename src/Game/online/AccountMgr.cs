using Cairn.Core;

namespace Cairn.Online;

/// <summary>The sign-in manager: who is signed in. Until real sign-in runs, the local guest is.</summary>
public sealed partial class AccountMgr : DontDestroy<AccountMgr>
{
    /// <summary>The id of the one local guest of this machine.</summary>
    public const string LocalGuestId = "local-guest";

    private string _userId = LocalGuestId;

    public string GetUserID => _userId;
    public string GetUserEmail => "";
    public bool IsGuestUser => true;
}
