using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public sealed class DbConsoleTests : DbTest
{
    private (int Code, string Out, string Error) Console(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = DbConsole.Run(args, stdout, stderr, FilePath);
        return (code, stdout.ToString().Trim(), stderr.ToString().Trim());
    }

    [Fact]
    public void GetSetAndRemoveWorkOnTheFile()
    {
        Assert.Equal((0, "null", ""), Console("get", "APP_MANAGER/IsServiceBlock"));
        Assert.Equal((0, "OK", ""), Console("set", "APP_MANAGER/IsServiceBlock", "true"));
        Assert.Equal((0, "OK", ""), Console("set", "APP_MANAGER/GameNotice", """{"0":"점검"}"""));
        Assert.Equal((0, """{"GameNotice":{"0":"점검"},"IsServiceBlock":true}""", ""), Console("get", "/APP_MANAGER"));
        Assert.Equal((0, "OK", ""), Console("remove", "APP_MANAGER/GameNotice"));

        Assert.Equal("""{"IsServiceBlock":true}""", Json("APP_MANAGER"));
    }

    [Fact]
    public void ARunningClientsListenerSeesTheConsolesChange()
    {
        var events = new List<string?>();
        using var watch = Db.GetReference("APP_MANAGER/ServerBlock").Listen(e => events.Add(e.Snapshot!.GetRawJsonValue()));
        Loop.PumpUntil(() => events.Count == 1);

        Assert.Equal(0, Console("set", "APP_MANAGER/ServerBlock", "true").Code);
        Loop.PumpUntil(() => events.Count == 2);

        Assert.Equal(new[] { null, "true" }, events);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(2, "get")]
    [InlineData(2, "get", "a", "b")]
    [InlineData(2, "set", "a")]
    [InlineData(2, "drop", "a")]
    [InlineData(2, "get", "a/x.y")]
    [InlineData(2, "remove", "a//b")]
    [InlineData(1, "set", "a", "{not json")]
    public void BadCommandsSayWhyAndChangeNothing(int code, params string[] args)
    {
        Set("a", "1");

        var result = Console(args);

        Assert.Equal(code, result.Code);
        Assert.NotEmpty(result.Error);
        Assert.Equal("1", Json("a"));
    }
}
