/*
 * Damages database files in several ways and checks how a client reacts. Each damage test builds a
 * file, spoils it, hashes the main file, runs calls through a client, disposes the client and
 * compares the hash again. MakeDamaged and Scribble do the spoiling, either before a client opens
 * the file or while one has it open. The last test is the counterpart: an injected failure on a
 * sound file must not be reported as damage.
 */
using System.Security.Cryptography;
using System.Text;
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>A database file that is not a sound database: every call fails naming the file, and the file
/// is left exactly as it was found.</summary>
public sealed class DamageTests : DbTest
{
    /// <summary>
    /// None builds a sound, filled database, for tests that do the damage themselves later.
    /// </summary>
    public enum Damage
    {
        None,
        NotADatabase,
        HeaderOverwritten,
        PagesOverwritten,
    }

    [Theory]
    [InlineData(Damage.NotADatabase)]
    [InlineData(Damage.HeaderOverwritten)]
    [InlineData(Damage.PagesOverwritten)]
    public void EveryCallFailsNamingTheFileAndTheFileStaysAsItWas(Damage damage)
    {
        var file = Path.Combine(Folder, "damaged.sqlite");
        MakeDamaged(file, damage);
        var before = SHA256.HashData(File.ReadAllBytes(file));
        Loop.MakeCurrent();
        var client = Track(new SqliteCloudDatabase(file));

        // One call of each kind, a read, a write, a removal and a transaction, all started before
        // any result is looked at.
        var calls = new Task[]
        {
            client.GetReference("Users/u/GameData").GetAsync(),
            client.GetReference("Users/u/GameData").SetRawJsonAsync("""{"Gold":1}"""),
            client.GetReference("Users/u").RemoveAsync(),
            client.GetReference("APP_MANAGER").RunTransactionAsync(data =>
            {
                data.Value = 1;
                return TransactionResult.Success(data);
            }),
        };

        foreach (var call in calls)
        {
            var error = Assert.IsType<DatabaseException>(Faulted(call));
            Assert.Equal(file, error.DamagedFile);
            Assert.Contains(file, error.Message);
        }

        // Disposed before hashing, because closing a database can write to its file as well.
        client.Dispose();
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(file)));
    }

    [Fact]
    public void ADamagedFileWithAJournalLeftByAKilledProcessIsNotWrittenOnClosing()
    {
        var file = Path.Combine(Folder, "damaged.sqlite");
        MakeDamaged(file, Damage.None);
        using (var child = ChildProcess.Start("write-loop", file, "Users/u0/GameData/Gold"))
        {
            // Five printed lines prove that five writes were answered before the kill, which then
            // denies the child a clean close.
            for (var i = 0; i < 5; i++)
            {
                Assert.NotNull(child.ReadLine(TestLoop.Timeout));
            }

            child.Kill();
        }

        // Guards the setup: with an empty journal there would be nothing to write back on closing,
        // and the test would prove nothing.
        Assert.True(new FileInfo(file + "-wal").Length > 0, "the killed writer left its journal");
        // Only the main file is spoiled; the journal stays beside it, so opening or closing could
        // be tempted to copy its pages over the damage.
        Scribble(file);
        var before = SHA256.HashData(File.ReadAllBytes(file));
        Loop.MakeCurrent();
        var client = Track(new SqliteCloudDatabase(file));

        Assert.Equal(file, Assert.IsType<DatabaseException>(Faulted(client.GetReference("Users/u1").GetAsync())).DamagedFile);
        client.Dispose();
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(file)));
    }

    [Fact]
    public void DamageFoundWhileTheFileIsOpenLeavesTheFileAsItWas()
    {
        var file = Path.Combine(Folder, "damaged.sqlite");
        MakeDamaged(file, Damage.None);
        Loop.MakeCurrent();
        var client = Track(new SqliteCloudDatabase(file));
        // A successful write first makes sure the client really has the file open when the damage
        // comes.
        Loop.Run(client.GetReference("Users/u0/GameData/Gold").SetRawJsonAsync("99"));
        Scribble(file);
        var before = SHA256.HashData(File.ReadAllBytes(file));

        Assert.Equal(file, Assert.IsType<DatabaseException>(Faulted(client.GetReference("Users").GetAsync())).DamagedFile);
        // The write is tried after the read has already met the damage, so it must fail in the
        // same way and not slip through.
        Assert.Equal(file, Assert.IsType<DatabaseException>(Faulted(client.GetReference("Users/u0/GameData/Gold").SetRawJsonAsync("1"))).DamagedFile);
        client.Dispose();
        Assert.Equal(before, SHA256.HashData(File.ReadAllBytes(file)));
    }

    [Fact]
    public void AFailureThatIsNotDamageNamesNoDamagedFile()
    {
        // The failure is used up by the first read, so the later Json call gets through and finds
        // nothing at "a".
        Db.Faults.FailNext("a", DbOp.Get);

        Assert.Null(Assert.IsType<DatabaseException>(Faulted(Db.GetReference("a").GetAsync())).DamagedFile);
        Assert.Null(Json("a"));
    }

    private void MakeDamaged(string file, Damage damage)
    {
        if (damage == Damage.NotADatabase)
        {
            File.WriteAllText(file, "These are a player's notes, not a database. " + new string('-', 600));
            return;
        }

        Loop.MakeCurrent();
        // The writer is disposed before the damage below, so its closing cannot write over it.
        using (var writer = new SqliteCloudDatabase(file))
        {
            // 200 values with a 200-character note each come to over 40,000 characters, so the
            // rows spread far beyond the first 4096 bytes.
            for (var i = 0; i < 200; i++)
            {
                Loop.Run(writer.GetReference($"Users/u{i}/GameData").SetRawJsonAsync($$"""{"Gold":{{i}},"Note":"{{new string('x', 200)}}"}"""));
            }
        }

        if (damage == Damage.HeaderOverwritten)
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Write);
            // Replaces the first 17 bytes, which covers SQLite's 16-byte signature; the rest of
            // the file and its length stay as they were.
            stream.Write(Encoding.ASCII.GetBytes("not SQLite at all"));
        }
        else if (damage == Damage.PagesOverwritten)
        {
            Scribble(file);
        }
    }

    /// <summary>Keeps the header and the first page; scribbles over the pages that hold the rows.</summary>
    private static void Scribble(string file)
    {
        // Sharing for read and write lets this open succeed while a client still holds the file.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        stream.Position = 4096;
        // The file must be longer than 4096 bytes, or the size would be negative. One of 20,480
        // bytes gets 16,384 bytes of noise and keeps its length.
        var noise = new byte[stream.Length - 4096];
        // The fixed seed gives the same noise on each run.
        new Random(7).NextBytes(noise);
        stream.Write(noise);
    }
}
