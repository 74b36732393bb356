/*
 * Gives the tests a second process with several modes, chosen by the first argument. Main hands
 * the rest to the console, to the server child or to one of two writers, and returns the exit
 * code, 2 for bad usage. The writers talk to the parent through standard output: each line marks a
 * point reached, and is flushed where the parent may be waiting for it.
 */
using System.Globalization;
using Cairn.Platform.Database;
using Cairn.Platform.Files;

namespace Cairn.Platform.Tests.Database;

/// <summary>
/// The test assembly's entry point, used only when <see cref="ChildProcess"/> runs this assembly as a second
/// process on the same database file (the test runner never calls it).
/// </summary>
public static class ChildProgram
{
    public static int Main(string[] args)
    {
        // Makes args[1] exist for the modes below; "folders" ignores it, hence the dash in its
        // usage.
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: console FILE ARGS... | write-loop FILE PATH | increment FILE PATH COUNT | folders - | server POSTGRES URL");
            return 2;
        }

        switch (args[0])
        {
            case "console":
                // For "console FILE get a" the console receives only "get a", with FILE passed
                // separately.
                return DbConsole.Run(args[2..], Console.Out, Console.Error, args[1], Console.In);
            case "folders":
                Console.Out.WriteLine(AppFolders.Data);
                Console.Out.WriteLine(AppFolders.Config);
                return 0;
            case "write-loop":
                WriteLoop(args[1], args[2]);
                return 0;
            case "server":
                return Server.ServerChild.Run(args[1], args[2]);
            case "increment":
                Increment(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
                return 0;
            default:
                Console.Error.WriteLine($"unknown mode {args[0]}");
                return 2;
        }
    }

    /// <summary>Writes 1, 2, 3… and prints each number once its write is answered Ok, until killed.</summary>
    private static void WriteLoop(string file, string path)
    {
        using var db = new SqliteCloudDatabase(file);
        var target = db.GetReference(path);
        for (var i = 1; i <= 1_000_000; i++)
        {
            target.SetValueAsync(i).Wait();
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            // Flushed before the next write starts, so a parent that has read 5 knows that write 5
            // was answered.
            Console.Out.Flush();
        }
    }

    private static void Increment(string file, string path, int count)
    {
        using var db = new SqliteCloudDatabase(file);
        var target = db.GetReference(path);
        // Printed once the database object exists and before the first transaction, so a parent
        // can line up its own work with this one.
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var calls = new List<Task>();
        for (var i = 0; i < count; i++)
        {
            // The calls are started without waiting for each other. A missing or non-integer value
            // counts as 0, so three calls on an empty path give 1, 2, 3 when each sees the result
            // before it.
            calls.Add(target.RunTransactionAsync(data =>
            {
                data.Value = (data.Value is long n ? n : 0) + 1;
                return TransactionResult.Success(data);
            }));
        }

        Task.WaitAll(calls);
        Console.Out.WriteLine("done");
    }
}
