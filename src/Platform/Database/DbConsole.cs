using System.Text;
using Cairn.Platform.Database.Remote;

namespace Cairn.Platform.Database;

/// <summary>
/// The operators' console on the database file: <c>get PATH</c> prints the value as JSON ("null" when
/// missing), <c>set PATH VALUE</c> replaces it, <c>remove PATH</c> removes it. VALUE is JSON text, <c>-</c>
/// for standard input or <c>@FILE</c> for a file's contents. Replacing or removing the root (the whole
/// database) also needs <c>--force</c>. It is an ordinary client of the file, so it works while the game
/// runs and the game's listeners see its changes. With <c>--server URL --operator-key-file FILE</c> it works on
/// a database server instead, as an operator: the key is read from the file (never taken on the command line,
/// where other users of the machine could see it) and never printed.
/// Exit codes: 0 done, 1 the call failed, 2 bad command line.
/// </summary>
public static class DbConsole
{
    public const string ForceFlag = "--force";

    public const string ServerFlag = "--server";

    public const string OperatorKeyFileFlag = "--operator-key-file";

    public const string Usage =
        "usage: db get PATH | db set PATH VALUE [--force] | db remove PATH [--force]\n" +
        "  PATH is \"/\"-separated segments, for example APP_MANAGER/ServerBlock; \"/\" is the whole database\n" +
        "  VALUE is JSON text, - to read it from standard input, or @FILE to read it from a file\n" +
        "  --force lets set and remove act on the whole database\n" +
        "  --server URL --operator-key-file FILE works on a database server with the operators' key in FILE";

    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(30);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, string? dbFile = null, TextReader? stdin = null)
    {
        ArgumentNullException.ThrowIfNull(args, nameof(args));
        ArgumentNullException.ThrowIfNull(stdout, nameof(stdout));
        ArgumentNullException.ThrowIfNull(stderr, nameof(stderr));
        if (!TakeServer(ref args, stderr, out var server, out var keyFile))
        {
            return 2;
        }

        var force = args.Contains(ForceFlag);
        args = [.. args.Where(arg => arg != ForceFlag)];
        var expected = args.Length > 0 ? args[0] switch { "get" => 2, "set" => 3, "remove" => 2, _ => -1 } : -1;
        if (expected != args.Length || (force && args[0] == "get"))
        {
            stderr.WriteLine(Usage);
            return 2;
        }

        var path = DbPath.Parse(args[1]);
        if (!path.IsValid)
        {
            stderr.WriteLine($"db: bad path '{args[1]}': {path.Error}");
            return 2;
        }

        if (path.IsRoot && args[0] != "get" && !force)
        {
            var effect = args[0] == "set" ? "replace" : "remove";
            stderr.WriteLine($"db: {args[0]} on \"/\" would {effect} the whole database; add {ForceFlag} if that is meant");
            return 2;
        }

        string? json = null;
        if (args[0] == "set" && ReadValue(args[2], stdin ?? TextReader.Null, stderr, out json) is false)
        {
            return 2;
        }

        // Completions inline on the worker: this thread blocks on them, so nothing may be posted back to it.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            using var database = server is null
                ? new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = dbFile }) as ICloudDatabase
                : OpenServer(server, keyFile!, stderr);
            if (database is null)
            {
                return 1;
            }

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
                    return Report(database.SetRawJsonAsync(path, json), stdout, stderr);
                default:
                    return Report(database.RemoveAsync(path), stdout, stderr);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Takes <c>--server URL</c> and <c>--operator-key-file FILE</c> out of the arguments; false (with
    /// the usage written) when one comes without the other or without its value.</summary>
    private static bool TakeServer(ref string[] args, TextWriter stderr, out Uri? server, out string? keyFile)
    {
        server = null;
        keyFile = null;
        string? url = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is ServerFlag or OperatorKeyFileFlag)
            {
                if (i + 1 >= args.Length)
                {
                    stderr.WriteLine($"db: {args[i]} needs a value");
                    stderr.WriteLine(Usage);
                    return false;
                }

                if (args[i] == ServerFlag)
                {
                    url = args[++i];
                }
                else
                {
                    keyFile = args[++i];
                }
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        args = [.. rest];
        if (url is null && keyFile is null)
        {
            return true;
        }

        if (url is null || keyFile is null)
        {
            stderr.WriteLine($"db: {ServerFlag} and {OperatorKeyFileFlag} go together");
            stderr.WriteLine(Usage);
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
        {
            stderr.WriteLine($"db: '{url}' is not an http or https address");
            return false;
        }

        return true;
    }

    /// <summary>A client of the server that presents the operators' key; null (with the reason written) when
    /// the key file cannot be read or is empty.</summary>
    private static RemoteCloudDatabase? OpenServer(Uri server, string keyFile, TextWriter stderr)
    {
        string key;
        try
        {
            key = File.ReadAllText(keyFile).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"db: cannot read the operator key file '{keyFile}': {e.Message}");
            return null;
        }

        if (key.Length == 0)
        {
            stderr.WriteLine($"db: the operator key file '{keyFile}' is empty");
            return null;
        }

        return new RemoteCloudDatabase(new RemoteDatabaseOptions
        {
            Server = server,
            IdToken = _ => Task.FromResult(key),
            Scheme = Wire.OperatorScheme,
            GiveUpAfter = CallTimeout / 2,
        });
    }

    /// <summary>The JSON text an argument stands for: itself, standard input ("-") or a file ("@FILE"), at
    /// most one write's worth; false with the reason written when it cannot be had.</summary>
    private static bool ReadValue(string argument, TextReader stdin, TextWriter stderr, out string? json)
    {
        json = null;
        try
        {
            if (argument == "-")
            {
                json = ReadBounded(stdin);
            }
            else if (argument.StartsWith('@'))
            {
                var file = argument[1..];
                if (new FileInfo(file).Length > SqliteCloudDatabase.MaxWriteBytes)
                {
                    stderr.WriteLine($"db: '{file}': {JsonRows.TooLarge}");
                    return false;
                }

                using var reader = new StreamReader(file);
                json = ReadBounded(reader);
            }
            else
            {
                json = argument;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"db: cannot read the value from '{argument}': {e.Message}");
            return false;
        }

        if (json is null)
        {
            stderr.WriteLine($"db: '{argument}': {JsonRows.TooLarge}");
            return false;
        }

        return true;
    }

    /// <summary>The whole text, or null when it holds more characters than one write may hold bytes.</summary>
    private static string? ReadBounded(TextReader reader)
    {
        var text = new StringBuilder();
        var chunk = new char[64 * 1024];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            text.Append(chunk, 0, read);
            if (text.Length > SqliteCloudDatabase.MaxWriteBytes)
            {
                return null;
            }
        }

        return text.ToString();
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
