using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The gateway to the cloud database: builds every path from <see cref="eROOT"/>, <see cref="eUSER"/> and
/// the user id, holds the account record and the live player record, writes both whole, and loads the
/// player record once at start-up. Saves return at once; the store keeps their order, takes the text at the
/// moment of the call and never loses a write it answered Ok; the quit paths drain it before exit.
/// </summary>
public sealed partial class DatabaseMgr : DontDestroy<DatabaseMgr>, IRecordSaves
{
    /// <summary>How long quitting waits for queued writes to reach the disk.</summary>
    public static readonly TimeSpan ExitDrainTimeout = TimeSpan.FromSeconds(5);

    private ICloudDatabase _client = null!;

    public DbRef Database { get; private set; } = null!;
    public AuthData? AuthData;
    /// <summary>The very record <see cref="PlayerDataMgr"/> holds, once loaded or created.</summary>
    public PlayerData? PlayerData;
    public List<string> UtilNotice = new();
    public List<string> BadWord = new();
    public bool RankBlock;
    public bool ServerManaging;
    /// <summary>The last player-record load failed (unreadable or unparsable): the start-up gate stops there.</summary>
    public bool IsPlayerDataLoadFailed { get; private set; }

    public string UserID => AccountMgr.Required.GetUserID ?? "";

    // The floor saves through the live manager.
    static DatabaseMgr() => RecordSaves.Install(() => Instance);

    AuthData? IRecordSaves.AuthData => AuthData;

    protected override void OnCreateInstance()
    {
        _client = World.Service<ICloudDatabase>();
        Database = _client.Root;
        ServerManaging = false;
    }

    // ---- paths ----
    public DbRef GetRootRef(eROOT root) => Database.Child(root.ToString());
    public DbRef GetUserRef() => GetRootRef(eROOT.Users).Child(UserID);
    public DbRef GetUserRef(eUSER node) => GetUserRef().Child(node.ToString());

    // ---- saves ----
    /// <summary>Writes the whole player record once the tutorial is cleared; during the tutorial it writes nothing.</summary>
    public void SaveUserData() => _ = SaveUserDataWait();

    /// <summary>The same save as <see cref="SaveUserData"/>, awaitable; completes at once when nothing is written.</summary>
    public Task SaveUserDataWait() => PlayerData is { IsTutorialClear: true } ? WritePlayerData() : Task.CompletedTask;

    /// <summary>Set once the player's cloud entry is being removed: from then on no save writes either record again.</summary>
    public bool IsWiped { get; private set; }

    /// <summary>
    /// Removes the player's whole cloud entry ("Users", then the user id) for good: every later save of the
    /// player or account record is skipped, so nothing brings the entry back.
    /// </summary>
    public Task WipeUserData()
    {
        IsWiped = true;
        return GetUserRef().RemoveAsync();
    }

    /// <summary>Writes the whole player record whatever the tutorial state.</summary>
    public void SaveTutorialPoint()
    {
        if (PlayerData is null) return;
        WritePlayerData();
    }

    public Task SaveTutorialPointAsync() => PlayerData is null ? Task.CompletedTask : WritePlayerData();

    private Task WritePlayerData()
    {
        if (IsWiped) return Task.CompletedTask;
        string json;
        try
        {
            json = PlayerDataJson.Serialize(PlayerData!);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // A value JSON cannot hold (NaN) must not replace the stored record with nothing.
            SaveFinished(GameDataRecord, $"the record holds a value JSON cannot hold ({e.Message})");
            return Task.FromException(e);
        }
        return Observe(GetUserRef(eUSER.GameData).SetRawJsonAsync(json), GameDataRecord);
    }

    /// <summary>Writes the account record; fire-and-forget.</summary>
    public void SaveAuthData() => _ = WriteAuthData();

    /// <summary>The same write, awaitable; completes when the write has finished either way.</summary>
    public async Task SaveAuthDataWait()
    {
        try { await WriteAuthData(); }
        catch (Exception) { /* the outcome is not examined */ }
    }

    /// <summary>
    /// Writes the account record but keeps the operator flags (lock, ban, tester) as stored: a client save
    /// must not undo what the operators set.
    /// </summary>
    private Task WriteAuthData()
    {
        if (AuthData is null || IsWiped) return Task.CompletedTask;
        var text = RecordJson.Serialize(AuthData);
        var task = GetUserRef(eUSER.AuthData).RunTransactionAsync(current =>
        {
            var fresh = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, object?>>(text)!;
            if (current.Value is Dictionary<string, object?> stored)
                foreach (var flag in OperatorFlags)
                    fresh[flag] = stored.TryGetValue(flag, out var v) && v is bool b && b;
            current.Value = fresh;
            return TransactionResult.Success(current);
        });
        return Observe(task, AuthDataRecord);
    }

    private static readonly string[] OperatorFlags = [nameof(Core.AuthData.IsManaging), nameof(Core.AuthData.IsBanUser), nameof(Core.AuthData.IsTestUser)];

    /// <summary>Writes the player record whatever the tutorial state, waits for it, then quits a second later.</summary>
    public async Task SaveUserDataToExit()
    {
        if (PlayerData is not null)
        {
            try { await WritePlayerData(); }
            catch (Exception) { /* the outcome is not examined */ }
        }
        if (this.Exists()) Invoke(nameof(ApplicationExit), 1f);
    }

    /// <summary>Quits once the queued writes are on disk (bounded).</summary>
    public void ApplicationExit()
    {
        _client.Drain(ExitDrainTimeout);
        World.Quit();
    }

    /// <summary>Waits (bounded) until every write made so far is durable.</summary>
    public bool DrainWrites() => _client.Drain(ExitDrainTimeout);

    private const string GameDataRecord = nameof(eUSER.GameData), AuthDataRecord = nameof(eUSER.AuthData);

    // Records whose last save failed: the player has been told once for the run of failures.
    private readonly HashSet<string> _failingSaves = new(StringComparer.Ordinal);

    /// <summary>The term of the toast that tells the player a save did not land.</summary>
    public const string SaveFailTerm = "Msg_SaveFail";

    /// <summary>Reports the save's outcome on the game loop, whichever thread the store finishes it on.</summary>
    private Task Observe(Task task, string record)
    {
        var loop = World.Dispatcher;
        task.ContinueWith(t =>
            {
                string? failure = t.IsCompletedSuccessfully ? null : t.Exception?.GetBaseException().Message ?? "cancelled";
                loop.Post(_ => SaveFinished(record, failure), null);
            },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>
    /// A failed save is logged with its cause every time; the player sees one toast when a record's saves start
    /// failing, and again only after one of its saves has landed. Every save writes the whole record, so the
    /// next one tries again by itself.
    /// </summary>
    private void SaveFinished(string record, string? failure)
    {
        if (failure is null)
        {
            _failingSaves.Remove(record);
            return;
        }
        Console.Error.WriteLine($"DatabaseMgr: the {record} save failed: {failure}");
        if (_failingSaves.Add(record) && this.Exists())
            PopupMgr.Required.ShowDefaultMsg(SaveFailTerm, SaveFailToastSeconds);
    }

    private const float SaveFailToastSeconds = 2f;

    // ---- the player record ----
    // The serializer's first use is slow: the load waits for the warm-up the signing-in scene started off the
    // loop (RecordJson.StartWarmUp) rather than pay for it in a frame. A failed warm-up leaves that work to the load.
    private async Task RecordSerializerWarmedUp()
    {
        try { await (World.GetService<RecordSerializerWarmUp>()?.Done ?? Task.CompletedTask); }
        catch (Exception e) { Console.Error.WriteLine($"DatabaseMgr: the record serializer's warm-up failed: {e.Message}"); }
    }

    /// <summary>
    /// Reads the stored player record and installs it (or a new game when none is stored). A read that fails
    /// or a stored record that does not parse is a failed load: nothing is installed and nothing is written,
    /// so an unreadable record is never replaced by a new one. Returns whether a record is installed.
    /// </summary>
    public async Task<bool> LoadPlayerData()
    {
        await RecordSerializerWarmedUp();
        IsPlayerDataLoadFailed = false;
        DataSnapshot snapshot;
        try
        {
            snapshot = await GetUserRef(eUSER.GameData).GetAsync();
        }
        catch (Exception e)
        {
            NoteReadFailure(GetUserRef(eUSER.GameData), e);
            IsPlayerDataLoadFailed = true;
            return false;
        }

        var ledger = PlayerDataMgr.Instance ?? throw new InvalidOperationException("DatabaseMgr.LoadPlayerData: PlayerDataMgr does not exist yet.");
        if (snapshot.Exists)
        {
            if (!PlayerDataJson.TryDeserialize(snapshot.GetRawJsonValue(), out var stored))
            {
                IsPlayerDataLoadFailed = true;
                return false;
            }
            ledger.SetPlayerData(stored!);
            PlayerData = ledger.PlayerData;
            PlayerDataRepair.Repair(PlayerData);
            ledger.ChangeSkillSlot();
            ledger.ChangeStoneAbilitySlot();
            if (!PlayerData.Ver2_0_0_DPSRankReset)
            {
                PlayerData.Ver2_0_0_DPSRankReset = true;
                PlayerData.DamageCalculatorDungeonScore = 0;
            }
            SaveUserData();
        }
        else
        {
            ledger.SetPlayerData(new PlayerData());
            PlayerData = ledger.PlayerData;
            PlayerData.IsTutorialClear = false;
            PlayerData.CurrentTutorial = 0;
            ledger.ChangeSkillSlot();
            ledger.ChangeStoneAbilitySlot();
            SaveTutorialPoint();
        }
        return true;
    }
}
