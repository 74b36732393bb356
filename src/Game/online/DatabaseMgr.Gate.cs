using System.Collections;
using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Database;
using Cairn.Platform.Device;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The start-up gate: after sign-in, the service block, the ranking block, the account record (or a new
/// account after the nickname), the version checks, the live watches, the player record, the broadcast
/// posts and the duplicate-login watch, then the terms of use and the enter button. Every state that must
/// stop the game shows an OK popup whose OK quits; these popups must be answered (the back key presses OK),
/// so the title never waits on a message that is gone.
/// </summary>
public sealed partial class DatabaseMgr
{
    public const string NICKNAME_FILTER_PATH = "ExcelData/NicknameFilter";
    public const float AUTO_VERSION_CHECK_PERIOD = 3600f;

    private static readonly string[] PublishedVersionNodes = ["Android_Connect", "Android"];

    private bool _gateWatchesStarted;

    /// <summary>This machine's save file, once a read found it damaged; null otherwise.</summary>
    public string? DamagedStoreFile { get; private set; }

    /// <summary>
    /// Set by the game scene's interface: opens the forced-update notice. Unset (the title scene), the hourly
    /// version check shows nothing.
    /// </summary>
    public Action? ShowUpdateNoticePopup;

    private IDeviceInfo? Device => World.GetService<IDeviceInfo>();

    /// <summary>The app's own version, as the device reports it.</summary>
    public string AppVersion => Device?.AppVersion ?? LocalDevice.VersionOf(typeof(DatabaseMgr).Assembly);

    /// <summary>This device's unique id.</summary>
    public string DeviceId => Device?.DeviceUniqueIdentifier ?? "";

    protected override void OnStart()
    {
        LoadBadWords();
        AccountMgr.Required.Init();
    }

    // The line right after the header is not read: the table keeps a placeholder there.
    private void LoadBadWords()
    {
        string[,] rows = ExcelDataLoader.Instance.LoadTextData(NICKNAME_FILTER_PATH);
        for (int r = 1; r < rows.GetLength(0); r++)
        {
            // An empty word would be found inside every name.
            string word = rows[r, 0];
            if (word.Length > 0) BadWord.Add(word);
        }
    }

    // ---- the account step ----

    /// <summary>The gate's entry, once the server time has arrived after sign-in.</summary>
    public void LoadAuthData() => LoadAuthDataAsync().Forget("DatabaseMgr.LoadAuthData");

    private async Task LoadAuthDataAsync()
    {
        SetStatus("ConnectingToSever");
        var block = await ReadOnce(GetRootRef(eROOT.APP_MANAGER).Child("ServerBlock"));
        bool blocked = !block.Ok || (block.Snapshot!.Exists && !IsFalse(block.Snapshot));
        if (blocked)
        {
            ShowReadFailure("ServerManagement");
            return;
        }

        var rank = await ReadOnce(GetRootRef(eROOT.APP_MANAGER).Child("RankBlock"));
        if (!rank.Ok) RankBlock = true;
        else if (rank.Snapshot!.Exists) RankBlock = !IsFalse(rank.Snapshot);

        SetStatus("LoadingUserData");
        var account = await ReadOnce(GetUserRef(eUSER.AuthData));
        AuthData? stored = null;
        if (!account.Ok || (account.Snapshot!.Exists && !RecordJson.TryDeserialize(account.Snapshot.GetRawJsonValue(), out stored)))
        {
            ShowReadFailure("AuthLoadFail");
            return;
        }
        if (stored is null)
        {
            AuthData = null;
            SetStatus("CreateNickname");
            Title?.ActiveNicknamePopoup(true);
            Title?.NicknamePopup.SetButtonInteractable(true);
            return;
        }

        AuthData = stored;
        AuthData.AuthType = AccountMgr.Required.AuthType.ToString();
        if (AuthData.IsManaging)
        {
            ShowFatalPopup("System", "ManagerAccess", ApplicationExit);
            return;
        }
        VersionCheck();
    }

    // ---- account creation ----

    /// <summary>
    /// Registers a free nickname for this user and creates the account. The registration is a transaction
    /// that only takes a node that is empty or already this user's, so two players checking the same free
    /// name at once cannot both get it.
    /// </summary>
    public void CreateNickname(string nickname) => CreateNicknameAsync(nickname).Forget("DatabaseMgr.CreateNickname");

    private async Task CreateNicknameAsync(string nickname)
    {
        string uid = UserID;
        TransactionOutcome outcome;
        try
        {
            outcome = await NicknameRef(nickname).RunTransactionAsync(current =>
            {
                if (current.Value is not (null or "") && !(current.Value is string owner && owner == uid)) return TransactionResult.Abort();
                current.Value = uid;
                return TransactionResult.Success(current);
            });
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            NicknameWriteFailed();
            return;
        }
        if (!outcome.Committed)
        {
            SetStatus("CreateNickname");
            TitleUIMgr.Required.NicknamePopup.SetButtonInteractable(true);
            PopupMgr.Required.ShowDefaultMsg("Msg_UsedNickname", 1f);
            return;
        }
        await SaveNickname(nickname);
    }

    /// <summary>Builds and writes the new account record; called only by <see cref="CreateNickname"/>.</summary>
    public async Task SaveNickname(string nickname)
    {
        string now = ServerTimeText.ToText(TimeMgr.Required.ServerTime);
        var created = new AuthData
        {
            LastPlayVersion = AppVersion,
            Nickname = nickname,
            CreateTime = now,
            LastLoginTime = now,
            ExitTime = "",
            DeviceId = DeviceId,
            IsBanUser = false,
            IsTestUser = false,
            TermsOfUseAgree = false,
            AuthType = AccountMgr.Required.AuthType.ToString(),
            IsManaging = false,
        };
        FBAnalytics.SendEvent("Create_Nickname");
        try
        {
            await GetUserRef(eUSER.AuthData).SetRawJsonAsync(RecordJson.Serialize(created));
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            NicknameWriteFailed();
            return;
        }
        AuthData = created;
        TitleUIMgr.Required.ActiveNicknamePopoup(false);
        VersionCheck();
    }

    private void NicknameWriteFailed()
    {
        PopupMgr.Required.ShowDefaultMsg("MsgFailNickname", 1f);
        TitleUIMgr.Required.NicknamePopup.SetButtonInteractable(true);
    }

    /// <summary>Nickname/&lt;NICKNAME&gt;: one key per name whatever its letter case.</summary>
    private DbRef NicknameRef(string nickname) => GetRootRef(eROOT.Nickname).Child(nickname.ToUpperInvariant());

    // ---- the version check ----

    /// <summary>Compares the app with the published versions and the version last played, then starts the run.</summary>
    public void VersionCheck() => VersionCheckAsync().Forget("DatabaseMgr.VersionCheck");

    private async Task VersionCheckAsync()
    {
        SetStatus("VersionChecking");
        if (!AppVersionOf(AppVersion, out var app)) return;
        foreach (string node in PublishedVersionNodes)
        {
            var published = await ReadVersion(node);
            if (published is null)
            {
                if (DamagedStoreFile is not null) ShowReadFailure("VersionLoadFail");
                else PopupMgr.Required.ShowAnswerOkPopup("System", "VersionLoadFail", VersionCheck);
                return;
            }
            if (app.IsOlderMajorMinor(published.Value))
            {
                ShowFatalPopup("Update", "NewVersionUpdate", OpenStoreAndQuit);
                return;
            }
        }
        // A last version that is not a version text sets no floor; it is replaced below.
        if (AuthData is null) return;
        if (Online.AppVersion.TryParse(AuthData.LastPlayVersion, out var last) && app.IsOlder(last))
        {
            ShowFatalPopup("Update", "NewVersionUpdate", OpenStoreAndQuit);
            return;
        }

        // Another device may be playing this account: it saves once it sees this device's id, and the record
        // is read only after that save (or the wait's end), so neither copy overwrites a newer save.
        bool takesOver = !string.IsNullOrEmpty(AuthData.DeviceId) && AuthData.DeviceId != DeviceId;
        if (takesOver) await ClearHandover();
        AuthData.LastPlayVersion = AppVersion;
        AuthData.LastLoginTime = ServerTimeText.ToText(TimeMgr.Required.ServerTime);
        AuthData.DeviceId = DeviceId;
        await SaveAuthDataWait();

        if (!_gateWatchesStarted)
        {
            _gateWatchesStarted = true;
            AuthManagingEvent();
            AuthTesterEvent();
            AuthBanEvent();
            ServerManagingEvent();
            RankingManagingEvent();
            UtilNoticeEvent();
            InvokeRepeating(nameof(AutoVersionCheck), AUTO_VERSION_CHECK_PERIOD, AUTO_VERSION_CHECK_PERIOD);
        }

        if (takesOver) await WaitForHandover();
        StartPlayerDataLoad();
        await CheckUtilPostRecord();
        if (AuthData is { IsTestUser: false }) LoginEvent();
    }

    private bool AppVersionOf(string text, out AppVersion version)
    {
        if (Online.AppVersion.TryParse(text, out version)) return true;
        Console.Error.WriteLine($"DatabaseMgr: the app's version '{text}' is not major.minor.patch; the start stops here.");
        return false;
    }

    /// <summary>The published version at APP_MANAGER/<paramref name="node"/>; null when unreadable, missing or not a version text.</summary>
    private async Task<AppVersion?> ReadVersion(string node)
    {
        var read = await ReadOnce(GetRootRef(eROOT.APP_MANAGER).Child(node));
        if (!read.Ok || !read.Snapshot!.Exists || read.Snapshot.Value is not string text) return null;
        return Online.AppVersion.TryParse(text, out var version) ? version : null;
    }

    /// <summary>The hourly check of the running app against APP_MANAGER/Android.</summary>
    public void AutoVersionCheck() => AutoVersionCheckAsync().Forget("DatabaseMgr.AutoVersionCheck");

    private async Task AutoVersionCheckAsync()
    {
        var published = await ReadVersion("Android");
        if (published is null || !Online.AppVersion.TryParse(AppVersion, out var app)) return;
        if (app.IsOlderMajorMinor(published.Value)) ShowUpdateNoticePopup?.Invoke();
    }

    /// <summary>Opens the game's store page, then quits.</summary>
    public void OpenStoreAndQuit()
    {
        World.GetService<IUrlLauncher>()?.OpenURL(Util.GAME_URL);
        ApplicationExit();
    }

    // ---- taking over from another device ----

    /// <summary>How long a start waits (real seconds) for the device it takes over from to save.</summary>
    public const float HANDOVER_WAIT_SECONDS = 10f;

    private Task ClearHandover() => WriteHandover("");

    private async Task WriteHandover(string device)
    {
        try { await GetUserRef(eUSER.DeviceHandover).SetValueAsync(device); }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            Console.Error.WriteLine($"DatabaseMgr: the device handover could not be written: {e.Message}");
        }
    }

    /// <summary>Completes when the device taken over from has handed the record to this one, or after <see cref="HANDOVER_WAIT_SECONDS"/>.</summary>
    private Task WaitForHandover()
    {
        var done = new TaskCompletionSource();
        StartCoroutine(Cor_WaitForHandover(done));
        return done.Task;
    }

    private IEnumerator Cor_WaitForHandover(TaskCompletionSource done)
    {
        bool handed = false;
        string me = DeviceId;
        using (GetUserRef(eUSER.DeviceHandover).Listen(e => handed |= e.Status == DbStatus.Ok && e.Snapshot?.Value is string to && to == me))
        {
            double until = Time.UnscaledTime + HANDOVER_WAIT_SECONDS;
            yield return new WaitUntil(() => handed || Time.UnscaledTime >= until);
        }
        if (!handed) Console.Error.WriteLine($"DatabaseMgr: the other device did not hand the record over within {HANDOVER_WAIT_SECONDS} s; loading the stored one.");
        done.TrySetResult();
    }

    // ---- the player record and the consent ----

    private void StartPlayerDataLoad()
    {
        SetStatus("UserDataLoding");
        LoadPlayerDataThenDecide().Forget("DatabaseMgr.LoadPlayerData");
    }

    private async Task LoadPlayerDataThenDecide()
    {
        if (!await LoadPlayerData())
        {
            ShowReadFailure("UserDataLoadFail");
            return;
        }
        if (AuthData is { TermsOfUseAgree: true }) Title?.SetEnterReady();
        else if (Util.IsKoreaUser()) Title?.ShowTermsOfUse();
        else Title?.SetEnterReady();
    }

    // ---- helpers ----

    /// <summary>Fetches the server time again, then shows the fatal popup, also when the time cannot be had.</summary>
    private void ShowFatalPopup(string title, string body, Action onOk) =>
        StartCoroutine(Cor_FatalPopup(Localization.Default.Translate(title), Localization.Default.Translate(body), onOk));

    private IEnumerator Cor_FatalPopup(string title, string body, Action onOk)
    {
        yield return TimeMgr.Required.Cor_GetServerTime(null);
        PopupMgr.Required.ShowAnswerOkPopupNotLocalize(title, body, () => onOk());
    }

    /// <summary>
    /// Stops the start after a read failed: with <paramref name="body"/>, or, when this machine's own save
    /// file is damaged, with a message that names it. The file is left as it is for whoever can repair it;
    /// OK quits.
    /// </summary>
    private void ShowReadFailure(string body)
    {
        if (DamagedStoreFile is not { } file)
        {
            ShowFatalPopup("System", body, ApplicationExit);
            return;
        }
        string text = string.Format(CultureInfo.InvariantCulture, Localization.Default.Translate("LocalSaveDamaged"), file);
        StartCoroutine(Cor_FatalPopup(Localization.Default.Translate("System"), text, ApplicationExit));
    }

    /// <summary>Logs why a read failed and remembers a damaged local file, which no retry can mend.</summary>
    private void NoteReadFailure(DbRef node, Exception error)
    {
        Console.Error.WriteLine($"DatabaseMgr: reading {node} failed: {error.Message}");
        if (error is DatabaseException { DamagedFile: { } file }) DamagedStoreFile = file;
    }

    // The start follows the sign-in, also under the quick start, which has no title screen; the steps that
    // only the title's own windows start (the nickname, the terms) require it.
    private static TitleUIMgr? Title => TitleUIMgr.Instance;

    private static void SetStatus(string term) => Title?.SetLoadStateText(Localization.Default.Translate(term));

    /// <summary>One read: whether it succeeded, and the value (which may not exist).</summary>
    private async Task<(bool Ok, DataSnapshot? Snapshot)> ReadOnce(DbRef node)
    {
        try
        {
            return (true, await node.GetAsync());
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            NoteReadFailure(node, e);
            return (false, null);
        }
    }

    /// <summary>A stored flag that is exactly false; anything else that is stored counts as set.</summary>
    private static bool IsFalse(DataSnapshot snapshot) => snapshot.Value is false;
}
