/*
 * Runs the database console against the file that the test's own client has open, and checks exit
 * code, output, errors and the stored result. Most tests call DbConsole.Run in this process
 * through the Console helpers, which capture both writers as trimmed strings; the last one starts
 * a real child process to cover piped input. Results are read back through the test's client, so
 * they also show that it sees the console's changes.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public sealed class DbConsoleTests : DbTest
{
    /// <summary>
    /// Hides System.Console within this class. Standard input is empty here, which is why "set a -"
    /// has no value to store and fails.
    /// </summary>
    private (int Code, string Out, string Error) Console(params string[] args) => ConsoleWithInput("", args);

    private (int Code, string Out, string Error) ConsoleWithInput(string input, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = DbConsole.Run(args, stdout, stderr, FilePath, new StringReader(input));
        return (code, stdout.ToString().Trim(), stderr.ToString().Trim());
    }

    [Fact]
    public void GetSetAndRemoveWorkOnTheFile()
    {
        Assert.Equal((0, "null", ""), Console("get", "APP_MANAGER/IsServiceBlock"));
        Assert.Equal((0, "OK", ""), Console("set", "APP_MANAGER/IsServiceBlock", "true"));
        Assert.Equal((0, "OK", ""), Console("set", "APP_MANAGER/GameNotice", """{"0":"점검"}"""));
        // The leading slash makes no difference to the path, and keys come back sorted: GameNotice
        // precedes IsServiceBlock although it was set later.
        Assert.Equal((0, """{"GameNotice":{"0":"점검"},"IsServiceBlock":true}""", ""), Console("get", "/APP_MANAGER"));
        Assert.Equal((0, "OK", ""), Console("remove", "APP_MANAGER/GameNotice"));

        Assert.Equal("""{"IsServiceBlock":true}""", Json("APP_MANAGER"));
    }

    [Fact]
    public void ARunningClientsListenerSeesTheConsolesChange()
    {
        var events = new List<string?>();
        using var watch = Db.GetReference("APP_MANAGER/ServerBlock").Listen(e => events.Add(e.Snapshot!.GetRawJsonValue()));
        // The first event, for the still missing value, must arrive before the console writes;
        // otherwise the listener might report only "true".
        Loop.PumpUntil(() => events.Count == 1);

        Assert.Equal(0, Console("set", "APP_MANAGER/ServerBlock", "true").Code);
        Loop.PumpUntil(() => events.Count == 2);

        Assert.Equal(new[] { null, "true" }, events);
    }

    /// <summary>
    /// Code 2 goes with a malformed command, a bad path, a missing --force or an unreadable value
    /// file; code 1 goes with a value that is not JSON, including the empty input read for "-".
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(2, "get")]
    [InlineData(2, "get", "a", "b")]
    [InlineData(2, "set", "a")]
    [InlineData(2, "drop", "a")]
    [InlineData(2, "get", "a/x.y")]
    [InlineData(2, "remove", "a//b")]
    [InlineData(1, "set", "a", "{not json")]
    [InlineData(2, "get", "a", "--force")]
    [InlineData(2, "set", "/", "{}")]
    [InlineData(2, "set", "", "{\"a\":2}")]
    [InlineData(2, "remove", "/")]
    [InlineData(2, "set", "a", "@no-such-file.json")]
    [InlineData(1, "set", "a", "-")]
    public void BadCommandsSayWhyAndChangeNothing(int code, params string[] args)
    {
        // The seed lets the final check catch any case that wrote or removed something, the two
        // root commands included.
        Set("a", "1");

        var result = Console(args);

        Assert.Equal(code, result.Code);
        Assert.NotEmpty(result.Error);
        Assert.Equal("1", Json("a"));
    }

    [Theory]
    [InlineData("set", "/", "{\"b\":2}", "{\"b\":2}")]
    [InlineData("remove", "/", null, null)]
    public void TheWholeDatabaseIsReplacedOrRemovedOnlyWithForce(string command, string path, string? value, string? after)
    {
        Set("a", "1");
        // "remove" takes no value, so the null from the test data must be left out rather than
        // passed as an argument.
        string[] args = value is null ? [command, path] : [command, path, value];

        var refused = Console(args);
        Assert.Equal(2, refused.Code);
        Assert.Contains("--force", refused.Error);
        Assert.Equal("{\"a\":1}", Json("/"));

        Assert.Equal((0, "OK", ""), Console([.. args, "--force"]));
        // After "set" only "b" is left, so the root was replaced and not merged; after "remove"
        // the root reads as null.
        Assert.Equal(after, Json("/"));
    }

    [Fact]
    public void AValueComesFromStandardInputOrAFile()
    {
        var file = Path.Combine(Folder, "notice.json");
        File.WriteAllText(file, """{"0":"점검 중"}""");

        // The blanks and the line break around the piped value are not stored: "  true\n" becomes
        // true.
        Assert.Equal((0, "OK", ""), ConsoleWithInput("  true\n", "set", "APP_MANAGER/ServerBlock", "-"));
        Assert.Equal((0, "OK", ""), Console("set", "APP_MANAGER/GameNotice", "@" + file));

        Assert.Equal("""{"GameNotice":{"0":"점검 중"},"ServerBlock":true}""", Json("APP_MANAGER"));
    }

    [Fact]
    public void TheConsoleProcessReadsAValuePipedIntoIt()
    {
        // The first two arguments pick the child's console mode and its file; the rest is the
        // command. Leaving the block disposes the child before the result is read.
        using (var console = ChildProcess.StartWith("""{"Nickname":"돌탑","Level":3}""", null, "console", FilePath, "set", "Users/u/AuthData", "-"))
        {
            Assert.Equal("OK", console.ReadLine(TestLoop.Timeout));
            Assert.Equal(0, console.WaitForExit());
        }

        // Sorted keys again: Level comes out before Nickname, the reverse of the input.
        Assert.Equal("""{"Level":3,"Nickname":"돌탑"}""", Json("Users/u/AuthData"));
    }
}
