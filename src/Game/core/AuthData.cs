namespace Cairn.Core;

/// <summary>The account record stored at Users/&lt;uid&gt;/AuthData; members in this order, times as "yyyy-MM-dd HH:mm:ss" server time.</summary>
public sealed class AuthData
{
    public string? Region;
    public string? LastPlayVersion;
    public string? AuthType;
    public string? Nickname;
    public string? CreateTime;
    public string? LastLoginTime;
    public string ExitTime = "";
    public string? AttendanceDay;
    public string? DeviceId;
    public bool IsManaging;
    public bool IsBanUser;
    public bool IsTestUser;
    public bool TermsOfUseAgree;
}
