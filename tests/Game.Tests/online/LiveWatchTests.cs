/*
 * Exercises the watches that follow the store while the game is open: operator flags, notice lines
 * and the device id that reveals another sign-in. Most tests use Running to bring a returning
 * guest to the enter button, then change a node from outside and step frames until a popup, a save
 * or the quit shows. The takeover test plays the opposite side, a start that must wait for the
 * device it displaces. What reached the store is read through the machine, apart from the game's
 * own objects in memory.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.online;

public class LiveWatchTests
{
    /// <summary>A returning guest at the enter button, with the watches running.</summary>
    private static TitleRun Running(TitleMachine machine, out string uid, string extraNotice = "")
    {
        // The account and the operators' nodes are seeded before Start, because the start-up
        // checks read them on the way to the enter button.
        var run = new TitleRun(machine);
        uid = run.AsReturningGuest();
        machine.SeedAppManager();
        if (extraNotice.Length > 0) machine.Write("APP_MANAGER/GameNotice", extraNotice);
        run.SeedAccount(uid);
        run.Start();
        // The enter button alone does not prove that the duplicate-login watch is attached. A
        // change made before that could pass as the watch's starting value and trigger nothing.
        run.Until(() => run.IsEnterReady && run.Store.IsLoginWatched, "the enter button and the duplicate-login watch");
        return run;
    }

    private static void Console(TitleMachine machine, string path, string json)
    {
        var output = new StringWriter();
        // The console works on the same database file as the running game, so the change arrives
        // as it would from another process. Exit code 0 proves that the command was accepted.
        Assert.Equal(0, DbConsole.Run(["set", path, json], output, output, machine.DbFile));
    }

    [Fact]
    public void A_ban_set_by_the_operators_console_during_play_is_kept_and_saves_the_account_once()
    {
        using var machine = new TitleMachine();
        using var run = Running(machine, out string uid);
        int changes = 0;
        // A new listener first receives the current value, so the expected count is 3: that value,
        // the console's change and one save by the game. The counter is atomic because the
        // callback may come on another thread.
        using var counter = run.Db.GetReference($"Users/{uid}/AuthData").Listen(_ => Interlocked.Increment(ref changes));
        run.Until(() => Volatile.Read(ref changes) == 1, "the counter's first event");
        // This value exists only in memory, so finding it in the store later proves that the game
        // saved the account.
        run.Store.AuthData!.LastLoginTime = "2024-05-01 12:34:56";

        Console(machine, $"Users/{uid}/AuthData/IsBanUser", "true");

        run.Until(() => Volatile.Read(ref changes) == 3, "the console's change and the game's save");
        // The game's save raises an event on the node it watches. If that event caused another
        // save, the count would climb past 3 within these frames.
        run.Frames(120);
        Assert.Equal(3, Volatile.Read(ref changes));
        Assert.True(run.Store.AuthData.IsBanUser);
        var stored = StartUpGateTests.AccountOf(machine, uid);
        Assert.True(stored.IsBanUser);
        Assert.Equal("2024-05-01 12:34:56", stored.LastLoginTime);
        // A ban is only recorded during play, unlike a lock or a server block, which end the
        // session.
        Assert.False(run.World.QuitRequested);
    }

    [Theory]
    [InlineData("IsManaging", "ManagerAccess")]
    [InlineData("ServerBlock", "ServerBlock")]
    public void A_lock_or_a_server_block_during_play_saves_the_record_after_five_seconds_and_quits_a_second_later(string flag, string body)
    {
        using var machine = new TitleMachine();
        using var run = Running(machine, out string uid);
        var record = run.Store.PlayerData!;
        // An ordinary save writes nothing before the tutorial is cleared, so the gold found at the
        // end proves that this save goes through regardless.
        Assert.False(record.IsTutorialClear);
        record.Gold = 4242;

        Console(machine, flag == "ServerBlock" ? "APP_MANAGER/ServerBlock" : $"Users/{uid}/AuthData/IsManaging", "true");

        run.Until(() => run.IsOkPopupShowing(body), body);
        Assert.Equal(flag == "ServerBlock", run.Store.ServerManaging);
        // At 60 frames a second, 290 frames are about 4.8 seconds, just short of the save at five
        // seconds, so the quit must not have come yet.
        run.Frames(290);
        Assert.False(run.World.QuitRequested);
        run.Until(() => run.World.QuitRequested, "the quit");
        Assert.Contains("\"Gold\":4242", machine.Read($"Users/{uid}/GameData"));
    }

    [Fact]
    public void Notice_lines_follow_the_operators_and_an_emptied_or_removed_node_keeps_the_last_ones()
    {
        using var machine = new TitleMachine();
        using var run = Running(machine, out _, extraNotice: "{\"a\":\"Welcome\",\"b\":\"Event week\"}");
        Assert.Equal(["Welcome", "Event week"], run.Store.UtilNotice);

        // An empty text holds no lines, and the watch keeps the old list instead of blanking the
        // display.
        run.Db.GetReference("APP_MANAGER/GameNotice").SetRawJsonAsync("\"\"");
        run.Frames(2);
        Assert.Equal(["Welcome", "Event week"], run.Store.UtilNotice);

        run.Db.GetReference("APP_MANAGER/GameNotice").SetRawJsonAsync("{\"c\":\"Maintenance at 10\"}");
        run.Frames(2);
        // A node with lines replaces the list as a whole: the two earlier notices are gone, not
        // merged with the new one.
        Assert.Equal(["Maintenance at 10"], run.Store.UtilNotice);

        run.Db.GetReference("APP_MANAGER/GameNotice").RemoveAsync();
        run.Frames(2);
        Assert.Equal(["Maintenance at 10"], run.Store.UtilNotice);
    }

    [Fact]
    public void A_sign_in_on_a_second_device_evicts_the_first_which_saves_its_record_but_not_the_account()
    {
        using var machine = new TitleMachine();
        using var run = Running(machine, out string uid);
        Assert.Equal("device-a", StartUpGateTests.AccountOf(machine, uid).DeviceId);
        var record = run.Store.PlayerData!;
        // With the tutorial cleared, the record is one that an ordinary save may write.
        record.IsTutorialClear = true;
        record.Gold = 777;
        // Changed in memory only. The evicted device must not save its account, since that would
        // put its own device id back over the second device's.
        run.Store.AuthData!.LastLoginTime = "2024-05-01 23:59:59";

        // What the second device's version check writes: the whole account record with its own device id.
        var second = StartUpGateTests.AccountOf(machine, uid);
        second.DeviceId = "device-b";
        machine.Write($"Users/{uid}/AuthData", RecordJson.Serialize(second));

        run.Until(() => run.IsOkPopupShowing("LoginReduplication"), "the duplicate-login popup");
        Assert.Equal("device-b", run.Store.AuthData.DeviceId);
        // The handover to the second device is written only once the eviction save has landed.
        run.Until(() => machine.Read($"Users/{uid}/DeviceHandover") == "\"device-b\"", "the handover to the second device");
        // Read straight after the handover appears: the gold must already be stored, because the
        // other device loads the record on that signal.
        Assert.Contains("\"Gold\":777", machine.Read($"Users/{uid}/GameData"));
        run.Until(() => run.World.QuitRequested, "the quit three seconds later");
        Assert.Contains("\"Gold\":777", machine.Read($"Users/{uid}/GameData"));
        var stored = StartUpGateTests.AccountOf(machine, uid);
        Assert.Equal("device-b", stored.DeviceId);
        Assert.NotEqual("2024-05-01 23:59:59", stored.LastLoginTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_start_that_takes_over_from_another_device_loads_the_record_only_after_that_device_saved_or_ten_seconds(bool firstDeviceAnswers)
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine, device: "device-b");
        string uid = run.AsReturningGuest();
        machine.SeedAppManager();
        // The account is in play on device A, whose last save so far holds little gold.
        run.SeedAccount(uid, extra: ",\"DeviceId\":\"device-a\"");
        machine.Write($"Users/{uid}/GameData", PlayerDataJson.Serialize(new PlayerData { IsTutorialClear = true, Gold = 100 }));
        run.Start();

        // The new device claims the account first, and that change is what tells the old device to
        // save and hand over.
        run.Until(() => StartUpGateTests.AccountOf(machine, uid).DeviceId == "device-b", "this device's id in the account");
        run.Frames(30);
        Assert.Null(run.Store.PlayerData);
        Assert.False(run.IsEnterReady);

        if (firstDeviceAnswers)
        {
            // Device A, evicted, saves what it earned since, then hands the record over.
            machine.Write($"Users/{uid}/GameData", PlayerDataJson.Serialize(new PlayerData { IsTutorialClear = true, Gold = 16032 }));
            run.Frames(30);
            // A newer record alone is not the signal. Loading waits for the handover node, so a
            // half-finished eviction is never taken as complete.
            Assert.Null(run.Store.PlayerData);
            machine.Write($"Users/{uid}/DeviceHandover", "\"device-b\"");
            run.Until(() => run.IsEnterReady, "the enter button");
            Assert.Equal(16032, run.Store.PlayerData!.Gold);
        }
        else
        {
            // Device A is not running: after ten seconds the stored record is loaded.
            run.Frames((int)(DatabaseMgr.HANDOVER_WAIT_SECONDS * 60) - 60);
            // With ten seconds to wait, 600 - 60 = 540 frames, and the 30 before them make 570,
            // about 9.5 seconds. The record must still be unloaded.
            Assert.Null(run.Store.PlayerData);
            run.Until(() => run.IsEnterReady, "the enter button");
            Assert.Equal(100, run.Store.PlayerData!.Gold);
        }
    }

    [Fact]
    public void The_device_id_removed_by_an_operator_counts_as_another_device()
    {
        using var machine = new TitleMachine();
        using var run = Running(machine, out string uid);

        // A missing id does not equal this device's id, so the watch treats the removal as a
        // sign-in elsewhere and evicts the game.
        run.Db.GetReference($"Users/{uid}/AuthData/DeviceId").RemoveAsync();

        run.Until(() => run.IsOkPopupShowing("LoginReduplication"), "the duplicate-login popup");
        run.Until(() => run.World.QuitRequested, "the quit");
    }
}
