using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The live watches through which operators steer a running game (account lock, tester and ban flags,
/// server and ranking blocks, notice lines) and through which a sign-in on another device takes effect.
/// Each watch gets the current value when it starts, then every change; events that carry a database
/// error are ignored. Watches are set up once per launch and never removed.
/// </summary>
public sealed partial class DatabaseMgr
{
    public const float EXIT_SAVE_DELAY = 5f;
    public const float DUPLICATE_LOGIN_EXIT_DELAY = 3f;

    private readonly List<IDisposable> _watches = new();
    private bool _saveAndQuitScheduled;
    private bool _loggedOut;

    /// <summary>The duplicate-login watch is running (set up after this device's id was written).</summary>
    public bool IsLoginWatched { get; private set; }

    private DbRef AuthField(string field) => GetUserRef(eUSER.AuthData).Child(field);

    private DbRef AppManager(string node) => GetRootRef(eROOT.APP_MANAGER).Child(node);

    private void Watch(DbRef node, Action<DbValueEvent> handler) => _watches.Add(node.Listen(handler));

    public void AuthManagingEvent() => Watch(AuthField(nameof(Core.AuthData.IsManaging)), AuthManagingTrigger);

    public void AuthTesterEvent() => Watch(AuthField(nameof(Core.AuthData.IsTestUser)), AuthTesterTrigger);

    public void AuthBanEvent() => Watch(AuthField(nameof(Core.AuthData.IsBanUser)), AuthBanTrigger);

    public void ServerManagingEvent() => Watch(AppManager("ServerBlock"), ServerManagingTrigger);

    public void RankingManagingEvent() => Watch(AppManager("RankBlock"), RankingManagingTrigger);

    public void AuthManagingTrigger(DbValueEvent e)
    {
        if (!FlagOf(e, out bool locked) || !locked) return;
        if (AuthData is not null) AuthData.IsManaging = true;
        SaveAuthData();
        ScheduleSaveAndQuit();
        PopupMgr.Required.ShowOkPopup("System", "ManagerAccess", null, true);
    }

    public void ServerManagingTrigger(DbValueEvent e)
    {
        if (!FlagOf(e, out bool blocked) || !blocked) return;
        ServerManaging = true;
        SaveAuthData();
        ScheduleSaveAndQuit();
        PopupMgr.Required.ShowOkPopup("System", "ServerBlock", null, true);
    }

    public void AuthTesterTrigger(DbValueEvent e)
    {
        if (!FlagOf(e, out bool tester)) return;
        if (AuthData is not null) AuthData.IsTestUser = tester;
        SaveAuthData();
    }

    public void AuthBanTrigger(DbValueEvent e)
    {
        if (!FlagOf(e, out bool banned)) return;
        if (AuthData is not null) AuthData.IsBanUser = banned;
        SaveAuthData();
    }

    public void RankingManagingTrigger(DbValueEvent e)
    {
        if (FlagOf(e, out bool blocked)) RankBlock = blocked;
    }

    // Once scheduled, the save and quit runs to the end whatever the flag does next.
    private void ScheduleSaveAndQuit()
    {
        if (_saveAndQuitScheduled) return;
        _saveAndQuitScheduled = true;
        Invoke(nameof(SaveUserDataToExit), EXIT_SAVE_DELAY);
    }

    /// <summary>A flag event's value: a missing value counts as false; false when the event is an error.</summary>
    private static bool FlagOf(DbValueEvent e, out bool value)
    {
        value = false;
        if (e.Status != DbStatus.Ok || e.Snapshot is null) return false;
        value = e.Snapshot.Value is true;
        return true;
    }

    // ---- notice lines ----

    public void UtilNoticeEvent() => UtilNoticeEventAsync().Forget("DatabaseMgr.UtilNoticeEvent");

    private async Task UtilNoticeEventAsync()
    {
        var node = AppManager("GameNotice");
        var read = await ReadOnce(node);
        if (read.Ok && read.Snapshot!.Exists)
            foreach (var child in read.Snapshot.Children) UtilNotice.Add(TextOf(child.Value));
        Watch(node, NoticeTrigger);
    }

    public void NoticeTrigger(DbValueEvent e)
    {
        if (e.Status != DbStatus.Ok || e.Snapshot is not { Exists: true } snapshot) return;
        if (string.IsNullOrEmpty(snapshot.GetRawJsonValue()) || (snapshot.Value is string s && s.Length == 0)) return;
        UtilNotice.Clear();
        foreach (var child in snapshot.Children) UtilNotice.Add(TextOf(child.Value));
    }

    private static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => System.Text.Json.JsonSerializer.Serialize(value),
    };

    // ---- duplicate login ----

    /// <summary>Writes this device's id into the account record, then watches it for another device's.</summary>
    public void LoginEvent() => LoginEventAsync().Forget("DatabaseMgr.LoginEvent");

    private async Task LoginEventAsync()
    {
        var node = AuthField(nameof(Core.AuthData.DeviceId));
        try
        {
            await node.SetValueAsync(DeviceId);
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            return;
        }
        Watch(node, LogOutTrigger);
        IsLoginWatched = true;
    }

    // The other device reads the record once the handover names it, so the handover follows the save.
    private async Task HandOver(string to)
    {
        try { await SaveUserDataWait(); }
        catch (Exception) { /* logged and told by the save itself; the other device is let go on anyway */ }
        await WriteHandover(to);
    }

    /// <summary>
    /// Another device signed in to this account: save the player record, hand it over, and quit. The account record now
    /// belongs to that device and is not written from here.
    /// </summary>
    public void LogOutTrigger(DbValueEvent e)
    {
        if (e.Status != DbStatus.Ok || e.Snapshot is null) return;
        string? current = e.Snapshot.Value as string;
        if (current == DeviceId || _loggedOut) return;
        _loggedOut = true;
        HandOver(current ?? "").Forget("DatabaseMgr.HandOver");
        if (AuthData is not null) AuthData.DeviceId = current ?? "";
        Invoke(nameof(ApplicationExit), DUPLICATE_LOGIN_EXIT_DELAY);
        ShowFatalPopup("System", "LoginReduplication", ApplicationExit);
    }
}
