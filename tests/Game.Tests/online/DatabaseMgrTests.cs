/*
 * Exercises how the player record and the account record are loaded, mended and saved, with
 * DatabaseMgr working on a store that the tests can write to, read back and make fail. A test
 * usually plants JSON at a path, runs the load or save through the fixture, and compares the live
 * object with the JSON left in the store. The two can differ on purpose: a value mended in memory
 * is not always written back. DatabaseMgr is reached through its static Instance, so a fixture
 * must be up before it is read.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.online;

public class DatabaseMgrTests
{
    /// <summary>
    /// These paths have to match the ones DatabaseMgr uses for the local guest. Otherwise a planted
    /// record would not be found and a planted fault would never be hit.
    /// </summary>
    private const string GameData = "Users/" + AccountMgr.LocalGuestId + "/GameData";
    private const string Auth = "Users/" + AccountMgr.LocalGuestId + "/AuthData";

    [Fact]
    public void A_new_player_starts_at_tutorial_step_zero_with_the_record_written()
    {
        using var g = GameFixture.Launched();
        Assert.True(g.Run(() => DatabaseMgr.Instance!.LoadPlayerData()));

        var data = DatabaseMgr.Instance!.PlayerData!;
        // Identity matters here, not equality: with two separate objects, a change made through
        // one manager would be missing from the other.
        Assert.Same(PlayerDataMgr.Instance!.PlayerData, data);
        Assert.False(data.IsTutorialClear);
        Assert.Equal(0, data.CurrentTutorial);
        Assert.Same(data.SkillSlotInfo1, data.CurrentSkillSlot);

        // No save is called in this test, so a record found in the store was written by the load
        // itself.
        Assert.True(PlayerDataJson.TryDeserialize(g.ReadJson(GameData), out var stored));
        Assert.Equal(0, stored!.CurrentTutorial);
        Assert.False(stored.IsTutorialClear);
    }

    [Fact]
    public void During_the_tutorial_only_the_tutorial_point_save_writes()
    {
        using var g = GameFixture.Launched();
        g.Run(() => DatabaseMgr.Instance!.LoadPlayerData());
        var db = DatabaseMgr.Instance!;
        // A new record holds 100000 gold, so 777 can show up in the store only if a save wrote it.
        db.PlayerData!.Gold = 777;
        db.SaveUserData();
        Assert.True(PlayerDataJson.TryDeserialize(g.ReadJson(GameData), out var afterSave));
        // The new record has not cleared the tutorial, and in that state the ordinary save leaves
        // the stored text alone.
        Assert.NotEqual(777, afterSave!.Gold);

        db.SaveTutorialPoint();
        db.PlayerData.Gold = 888; // the text is taken at the call
        Assert.True(PlayerDataJson.TryDeserialize(g.ReadJson(GameData), out var afterPoint));
        Assert.Equal(777, afterPoint!.Gold);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_stored_record_migrates_and_saves_only_when_the_tutorial_is_cleared(bool tutorialClear, bool expectWritten)
    {
        using var g = GameFixture.Launched();
        // This is the state before the migration: an old score with its reset flag still false.
        // The load has to zero the score and raise the flag in memory in both cases.
        var old = new PlayerData { Gold = 5, DamageCalculatorDungeonScore = 1234, Ver2_0_0_DPSRankReset = false, IsTutorialClear = tutorialClear };
        g.Write(GameData, PlayerDataJson.Serialize(old));

        Assert.True(g.Run(() => DatabaseMgr.Instance!.LoadPlayerData()));
        var live = DatabaseMgr.Instance!.PlayerData!;
        Assert.Equal(5, live.Gold);
        Assert.Equal(0, live.DamageCalculatorDungeonScore);
        Assert.True(live.Ver2_0_0_DPSRankReset);

        // The flag was planted as false, so it tells whether the load wrote back: it reads true
        // after a cleared tutorial and stays false otherwise.
        PlayerDataJson.TryDeserialize(g.ReadJson(GameData), out var stored);
        Assert.Equal(expectWritten, stored!.Ver2_0_0_DPSRankReset);
    }

    [Fact]
    public void An_unreadable_or_unparsable_record_is_a_failed_load_and_is_never_overwritten()
    {
        using var g = GameFixture.Launched();
        // The JSON is well formed but Gold has the wrong type, so the read succeeds and only the
        // conversion to a record fails.
        g.Write(GameData, "{\"Gold\":\"not a number\"}");
        Assert.False(g.Run(() => DatabaseMgr.Instance!.LoadPlayerData()));
        Assert.True(DatabaseMgr.Instance!.IsPlayerDataLoadFailed);
        Assert.Null(DatabaseMgr.Instance.PlayerData);
        // The whole text is compared, because a save of a fresh record here would destroy data
        // that might still be recovered by hand.
        Assert.Equal("{\"Gold\":\"not a number\"}", g.ReadJson(GameData));

        // The second kind of failure: the read itself fails once, before there is any text to
        // parse.
        g.Store!.Faults.FailNext(GameData, DbOp.Get, 1);
        Assert.False(g.Run(() => DatabaseMgr.Instance!.LoadPlayerData()));
        Assert.True(DatabaseMgr.Instance.IsPlayerDataLoadFailed);
    }

    [Fact]
    public void Damaged_indexes_in_a_stored_record_fall_back_to_new_game_values()
    {
        using var g = GameFixture.Launched();
        // Each damaged value points at something that does not exist: a skill slot set, a skin, a
        // weapon slot and a skill name. The load mends them one by one and still succeeds.
        var bad = new PlayerData { CurrentSkillSlotIndex = 7, CurrentSkin = "NoSuchSkin" };
        bad.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = 99;
        bad.SkillSlotInfo1[0] = "Bogus";
        g.Write(GameData, PlayerDataJson.Serialize(bad));

        Assert.True(g.Run(() => DatabaseMgr.Instance!.LoadPlayerData()));
        var live = DatabaseMgr.Instance!.PlayerData!;
        var fresh = new PlayerData();
        Assert.Equal(fresh.CurrentSkillSlotIndex, live.CurrentSkillSlotIndex);
        // CurrentSkillSlot refers to one of the slot sets, so it must follow the mended index and
        // be the same object as that set, not a copy.
        Assert.Same(live.SkillSlotInfo1, live.CurrentSkillSlot);
        Assert.Equal(fresh.CurrentSkin, live.CurrentSkin);
        Assert.Equal(-1, live.CurrentEquipSlot[eEQUIP_TYPE.Weapon]);
        Assert.Equal(PlayerData.EmptySkillSlot, live.SkillSlotInfo1[0]);
    }

    [Fact]
    public void Numbers_a_record_cannot_hold_take_new_game_values_or_caps_and_the_next_save_lands()
    {
        using var g = GameFixture.Launched();
        // The cleared tutorial makes the load write the mended record back, which the end of the
        // test reads. Gem is left undamaged to show that a repair touches only the bad fields.
        var template = PlayerDataJson.Serialize(new PlayerData { IsTutorialClear = true, Gem = 42 });
        // What a damaged or edited record holds: numbers past double, the largest int, negative levels.
        string json = template
            .Replace("\"Gold\":100000", "\"Gold\":1e400")
            .Replace("\"RoughStone\":0", "\"RoughStone\":-1e999")
            .Replace("\"CurrentStage\":1", "\"CurrentStage\":2147483647")
            .Replace("\"LastStage\":1", "\"LastStage\":2147483647")
            .Replace("\"Level\":1", "\"Level\":-5")
            .Replace("\"AtkLv\":1", "\"AtkLv\":0")
            .Replace("\"FireAtkLevel\":0", "\"FireAtkLevel\":-3");
        // Replace returns the text unchanged when it finds nothing, so this catches a serializer
        // format in which none of the patterns match.
        Assert.NotEqual(template, json);
        g.Write(GameData, json);

        var log = new StringWriter();
        var previous = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when the load throws or the assertion fails.
        Console.SetError(log);
        try { Assert.True(g.Run(() => DatabaseMgr.Instance!.LoadPlayerData())); }
        finally { Console.SetError(previous); }

        var live = DatabaseMgr.Instance!.PlayerData!;
        var fresh = new PlayerData();
        // 1e400 and -1e999 lie outside the range of a double, so no usable amount can be recovered
        // and the new game value is taken.
        Assert.Equal(fresh.Gold, live.Gold);
        Assert.Equal(fresh.RoughStone, live.RoughStone);
        // A stage that is merely too high is capped, not reset: 2147483647 becomes 9999, which
        // keeps the player at the far end of the game.
        Assert.Equal(9999, live.CurrentStage);
        Assert.Equal(9999, live.LastStage);
        Assert.Equal((fresh.Level, fresh.AtkLv, fresh.FireAtkLevel), (live.Level, live.AtkLv, live.FireAtkLevel));
        Assert.Equal(42, live.Gem);
        // One load reports its repairs in a single line that names the fields, so several damaged
        // values do not flood the log.
        string line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("PlayerDataRepair"));
        Assert.Contains("Gold", line);
        Assert.Contains("CurrentStage", line);

        // The mended record is what the load saved: it parses and holds the mended values.
        Assert.True(PlayerDataJson.TryDeserialize(g.ReadJson(GameData), out var stored));
        Assert.Equal((fresh.Gold, 9999), (stored!.Gold, stored.CurrentStage));
    }

    [Fact]
    public void A_failing_save_is_logged_every_time_and_toasted_once_per_run_of_failures()
    {
        const string toast = "PopupMgr/Messages/DefaultMsg";
        using var f = new GameFixture().OnLoop().WithStore().WithPopups().WithRecordManagers();
        var db = DatabaseMgr.Instance!;
        var log = new StringWriter();
        var previous = Console.Error;
        Console.SetError(log);
        // Drain waits until the store has finished the write. The two steps then let the loop run
        // what follows it, which is where the log line and the toast come from.
        void Save()
        {
            db.SaveUserData();
            Assert.True(f.Store!.Drain(TimeSpan.FromSeconds(10)));
            f.Host.Step(2);
        }
        int Logged() => log.ToString().Split('\n').Count(l => l.Contains("GameData save failed", StringComparison.Ordinal));
        try
        {
            // Two failing writes, one for each of the next two Save calls. The third write finds
            // no fault left.
            f.Store!.Faults.FailNext(GameData, DbOp.Set, 2);
            Save();
            f.Driver.AssertVisible(toast);
            Assert.Equal(Localization.Default.Translate(DatabaseMgr.SaveFailTerm), f.Driver.ReadText(toast));
            // The first toast has to be gone before the second failure, or a repeated toast could
            // not be told from the old one.
            f.Host.Step(180);
            f.Driver.AssertHidden(toast);

            Save();
            f.Driver.AssertHidden(toast);
            // The second failure adds a log line but no toast, since it belongs to the same run of
            // failures.
            Assert.Equal(2, Logged());

            // The next save tries again and lands; a later failure starts a new run and is told again.
            db.PlayerData!.Gem = 4321;
            Save();
            Assert.Equal(4321, StoredGem(f));
            f.Driver.AssertHidden(toast);

            // No store fault is left, so the failure comes from the value: NaN has no form in
            // standard JSON. The landed save before it ended the first run, so the toast appears
            // again.
            db.PlayerData.Gold = double.NaN;
            Save();
            f.Driver.AssertVisible(toast);
            Assert.Equal(3, Logged());
            // The failed save must leave the last good record in place, with the gem count that
            // landed before it.
            Assert.Equal(4321, StoredGem(f));
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    private static int StoredGem(GameFixture f)
    {
        Assert.True(f.Store!.Drain(TimeSpan.FromSeconds(10)));
        var read = f.Store.GetReference(GameData).GetAsync();
        // The read may need the loop to complete, so blocking on it at once could hang. The store
        // and the loop are moved on in turn, for at most 600 rounds.
        for (int i = 0; i < 600 && !read.IsCompleted; i++)
        {
            f.Store.Drain(TimeSpan.FromSeconds(1));
            f.Host.Step(1);
        }
        string? json = read.GetAwaiter().GetResult().GetRawJsonValue();
        Assert.True(PlayerDataJson.TryDeserialize(json, out var stored));
        return stored!.Gem;
    }

    [Fact]
    public void The_account_save_keeps_the_operator_flags_as_stored()
    {
        using var g = GameFixture.Launched();
        // Both stored flags are the opposite of those in memory below, so a save that wrote its
        // own copies would flip both and be noticed.
        g.Write(Auth, "{\"Nickname\":\"Old\",\"IsBanUser\":true,\"IsManaging\":false}");
        var db = DatabaseMgr.Instance!;
        db.AuthData = new AuthData { Nickname = "Rocky", IsBanUser = false, IsManaging = true };
        g.Run(() => db.SaveAuthDataWait());

        Assert.True(RecordJson.TryDeserialize<AuthData>(g.ReadJson(Auth), out var stored));
        // The nickname proves that the save did write, so the kept flags are not just the result
        // of a skipped save.
        Assert.Equal("Rocky", stored!.Nickname);
        Assert.True(stored.IsBanUser);
        Assert.False(stored.IsManaging);
    }
}
