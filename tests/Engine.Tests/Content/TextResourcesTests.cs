/*
 * Checks that TextResources finds embedded text by its exact name. Each test builds its own
 * instance, and a name can be read only after Register has been given the assembly that holds it,
 * here the test assembly itself.
 */
namespace Cairn.Engine.Tests.Content;

public class TextResourcesTests
{
    private static TextResources WithFixtures()
    {
        var resources = new TextResources();
        resources.Register(typeof(TextResourcesTests).Assembly);
        return resources;
    }

    [Fact]
    public void Load_ReadsUtf8AndDropsTheByteOrderMark()
    {
        Assert.Equal("héllo\n한국어", WithFixtures().Load("Fixtures/Greeting"));
    }

    [Fact]
    public void Names_UseForwardSlashesWhateverTheManifestSays()
    {
        TextResources resources = WithFixtures();

        Assert.True(resources.Contains("Fixtures/Deep/Nested"));
        Assert.Equal("nested", resources.Load("Fixtures/Deep/Nested"));
    }

    [Fact]
    public void Load_OfAMissingResource_ThrowsNamingIt()
    {
        TextResources resources = WithFixtures();

        // Load reports a miss by throwing with the requested name in both FileName and the
        // message, while TryLoad reports the same miss by returning false.
        var error = Assert.Throws<FileNotFoundException>(() => resources.Load("ExcelData/Nothing"));
        Assert.Equal("ExcelData/Nothing", error.FileName);
        Assert.Contains("ExcelData/Nothing", error.Message);
        Assert.False(resources.TryLoad("ExcelData/Nothing", out _));
    }

    [Fact]
    public void Lookup_IsExactAndCaseSensitive()
    {
        TextResources resources = WithFixtures();

        // Names keep their case and leave out the file extension, so neither of these near
        // spellings of "Fixtures/Greeting" may resolve.
        Assert.False(resources.Contains("fixtures/greeting"));
        Assert.False(resources.Contains("Fixtures/Greeting.txt"));
    }

    [Fact]
    public void Register_Twice_IsHarmless_AndNothingIsReadableBeforeIt()
    {
        var resources = new TextResources();
        Assert.False(resources.Contains("Fixtures/Greeting"));

        resources.Register(typeof(TextResourcesTests).Assembly);
        resources.Register(typeof(TextResourcesTests).Assembly);

        Assert.Equal("nested", resources.Load("Fixtures/Deep/Nested"));
    }
}
