/*
 * Checks what a start does with the store it finds, where gameMakesStore tells whether the game
 * creates the store or a host supplies it. Operator defaults go only into a store that the game
 * makes and that has none yet; a store brought by a host stays untouched. Data that cannot be read
 * must end in a popup and a quit, not in a fresh record written over it. The tests prepare the
 * machine's file before the start and read it again afterwards.
 */
using System.Security.Cryptography;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

/// <summary>The title on this machine's own store: a first start, a damaged file and a record that an older
/// store let grow too deep.</summary>
public class LocalStoreTests
{
    [Fact]
    public void A_first_start_publishes_the_operators_defaults_and_reaches_tap_to_start()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine, appVersion: "1.5.0", gameMakesStore: true).Start();
        run.Frames(2);

        run.Driver.Click("TitleCanvas/GuestLoginBtn");
        run.ConfirmOkCancel();
        run.Until(() => run.IsNicknameAsked, "the nickname popup");
        run.Title.NicknamePopup.NicknameInput.Value = "Pebble";
        run.Driver.Click("TitleCanvas/NicknamePopup/Window/ConfirmButton");

        run.Until(() => run.IsEnterReady, "the enter button");
        // The whole text is compared: the app version passed to the run fills both version
        // entries, and both blocks start switched off.
        Assert.Equal("""{"Android":"1.5.0","Android_Connect":"1.5.0","RankBlock":false,"ServerBlock":false}""", machine.Read("APP_MANAGER"));
        Assert.False(run.Store.RankBlock);
    }

    [Fact]
    public void A_store_the_host_brings_is_left_to_its_operators()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine);
        run.SeedAccount(run.AsReturningGuest());
        run.Start();

        // Without the operators' node there is no version to compare with, so the start stops here
        // instead of publishing one.
        run.Until(() => run.IsOkPopupShowing("VersionLoadFail"), "the version popup");
        Assert.Null(machine.Read("APP_MANAGER"));
    }

    [Fact]
    public async Task The_defaults_never_replace_what_the_operators_published()
    {
        using var machine = new TitleMachine();
        machine.Write("APP_MANAGER/ServerBlock", "true");
        using var db = machine.OpenClient();

        // One published entry is enough to count as present. The call returns false and does not
        // fill in the missing version entries either.
        Assert.False(await OperatorDefaults.SeedIfMissing(db, "1.5.0"));
        Assert.Equal("""{"ServerBlock":true}""", machine.Read("APP_MANAGER"));
    }

    [Fact]
    public void A_damaged_save_file_is_named_left_as_it_is_and_OK_quits()
    {
        using var machine = new TitleMachine();
        File.WriteAllText(machine.DbFile, "not a database " + new string('#', 2000));
        var before = SHA256.HashData(File.ReadAllBytes(machine.DbFile));
        using var run = new TitleRun(machine, gameMakesStore: true);
        run.AsReturningGuest();
        run.Start();

        string message = string.Format(Localization.Default.Translate("LocalSaveDamaged"), machine.DbFile);
        run.Until(() => run.OkPopup.BodyText == message && PopupMgr.Instance!.IsContains(run.OkPopup), "the damaged-file popup");
        Assert.Equal(machine.DbFile, run.Store.DamagedStoreFile);
        run.ClickOk();

        Assert.True(run.World.QuitRequested);
        // The client is closed before the file is hashed again, so a write made while closing
        // would be caught as well.
        run.Db.Dispose();
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(machine.DbFile)));
    }

    [Fact]
    public void A_record_deeper_than_the_store_allows_stops_the_start_with_the_load_failure()
    {
        using var machine = new TitleMachine();
        machine.SeedAppManager();
        using var run = new TitleRun(machine);
        string uid = run.AsReturningGuest();
        run.SeedAccount(uid);
        // A valid value sits beside the chain that is too deep, so the player has a record to
        // lose, and the start must stop instead of treating the player as new.
        machine.Write($"Users/{uid}/GameData/Gold", "10");
        Cairn.Platform.Tests.Database.OlderStore.PlantChain(machine.DbFile, $"/Users/{uid}/GameData/Junk", 1100);
        run.Start();

        run.Until(() => run.IsOkPopupShowing("UserDataLoadFail"), "the load failure popup");
        run.ClickOk();
        Assert.True(run.World.QuitRequested);
    }
}
