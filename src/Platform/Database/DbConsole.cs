namespace Cairn.Platform.Database;

/// <summary>
/// The operators' console on the database file: <c>get PATH</c> prints the value as JSON ("null" when
/// missing), <c>set PATH JSON</c> replaces it, <c>remove PATH</c> removes it. It is an ordinary client of the
/// file, so it works while the game runs and the game's listeners see its changes.
/// Exit codes: 0 done, 1 the call failed, 2 bad command line.
/// </summary>
public static class DbConsole
{
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(30);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, string? dbFile = null)
    {
        ArgumentNullException.ThrowIfNull(args, nameof(args));
        ArgumentNullException.ThrowIfNull(stdout, nameof(stdout));
        ArgumentNullException.ThrowIfNull(stderr, nameof(stderr));
        var expected = args.Length > 0 ? args[0] switch { "get" => 2, "set" => 3, "remove" => 2, _ => -1 } : -1;
        if (expected != args.Length)
        {
            stderr.WriteLine("usage: db get PATH | db set PATH JSON | db remove PATH");
            stderr.WriteLine("  PATH is \"/\"-separated segments, for example APP_MANAGER/ServerBlock");
            return 2;
        }

        var path = DbPath.Parse(args[1]);
        if (!path.IsValid)
        {
            stderr.WriteLine($"db: bad path '{args[1]}': {path.Error}");
            return 2;
        }

        // Completions inline on the worker: this thread blocks on them, so nothing may be posted back to it.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            using var database = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = dbFile });
            switch (args[0])
            {
                case "get":
                    var read = database.GetAsync(path);
                    if (!Finish(read, stderr))
                    {
                        return 1;
                    }

                    stdout.WriteLine(read.Result.GetRawJsonValue() ?? "null");
                    return 0;
                case "set":
                    return Report(database.SetRawJsonAsync(path, args[2]), stdout, stderr);
                default:
                    return Report(database.RemoveAsync(path), stdout, stderr);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static int Report(Task write, TextWriter stdout, TextWriter stderr)
    {
        if (!Finish(write, stderr))
        {
            return 1;
        }

        stdout.WriteLine("OK");
        return 0;
    }

    private static bool Finish(Task task, TextWriter stderr)
    {
        try
        {
            if (task.Wait(CallTimeout))
            {
                return true;
            }

            stderr.WriteLine($"db: no answer within {CallTimeout.TotalSeconds:0} s");
        }
        catch (AggregateException e) when (e.InnerException is TaskCanceledException)
        {
            stderr.WriteLine("db: the call was cancelled");
        }
        catch (AggregateException e)
        {
            stderr.WriteLine($"db: {e.InnerException?.Message ?? e.Message}");
        }

        return false;
    }
}
