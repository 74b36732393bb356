/*
 * Exercises DeviceSettings against real files: values are set and saved through one instance, then
 * read by a second one on the same path, so what is compared has been through the disk. The same
 * route covers damaged content and a missing file. The tests share only the folder path, which is
 * unique per test instance because xUnit builds a new one for each case.
 */
using System.Text.Json;

namespace Cairn.Engine.Tests.Settings;

public sealed class DeviceSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The "nested" folder is not created here, so Save has to make the missing directories itself.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "nested", "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_round_trip_by_type_and_a_read_of_another_type_gives_the_default()
    {
        var s = new DeviceSettings(FilePath);
        Assert.Equal(1f, s.GetFloat("BGM_Setting", 1f));
        s.SetFloat("BGM_Setting", 0.35f);
        s.SetInt("Vibration_Setting", 0);
        s.SetString("UidToken", "tök\"en\n");
        s.SetBool("IsLogin", true);
        s.SetInt("Gone", 5);
        s.DeleteKey("Gone");
        s.Save();
        Assert.False(s.IsDirty);

        var again = new DeviceSettings(FilePath);
        Assert.Null(again.LoadError);
        Assert.Equal(0.35f, again.GetFloat("BGM_Setting"));
        Assert.Equal(0, again.GetInt("Vibration_Setting", 1));
        Assert.Equal("tök\"en\n", again.GetString("UidToken"));
        Assert.True(again.GetBool("IsLogin"));
        // A bool is readable as an int (true gives 1), whereas the float and int keys below fall
        // back to the default when read as another type.
        Assert.Equal(1, again.GetInt("IsLogin"));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(7, again.GetInt("BGM_Setting", 7));
        Assert.Equal("x", again.GetString("Vibration_Setting", "x"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!)); // no temporary file left behind

        again.DeleteAll();
        again.Save();
        Assert.False(new DeviceSettings(FilePath).HasKey("IsLogin"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"IsLogin\": \"one\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_under_a_dated_name_reads_as_defaults_and_is_rewritten_on_the_next_save(string content)
    {
        // WriteAllText does not create directories, so the folder has to exist before the damaged
        // file is planted.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var s = new DeviceSettings(FilePath);
        Assert.NotNull(s.LoadError);
        Assert.Equal(1, s.GetInt("IsLogin", 1));
        // Loading damaged content already counts as an unsaved change, so the Save below writes
        // without any Set call.
        Assert.True(s.IsDirty);
        Assert.Matches(@"settings\.json\.damaged-\d{8}-\d{6}$", s.KeptAsidePath);
        Assert.Equal(Path.GetDirectoryName(FilePath), Path.GetDirectoryName(s.KeptAsidePath));
        Assert.Equal(content, File.ReadAllText(s.KeptAsidePath!));
        Assert.Contains(s.KeptAsidePath!, s.LoadError);

        s.Save();
        using (var doc = JsonDocument.Parse(File.ReadAllText(FilePath)))
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Null(new DeviceSettings(FilePath).LoadError);
    }

    [Fact]
    public void A_missing_file_gives_defaults_and_a_non_finite_float_is_refused()
    {
        var s = new DeviceSettings(FilePath);
        Assert.Null(s.LoadError);
        Assert.Equal(0f, s.GetFloat("RouletteCoolTime"));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFloat("RouletteCoolTime", float.NaN));
        // The refused NaN stored nothing, yet Save still creates the file.
        s.Save();
        Assert.True(File.Exists(FilePath));
    }
}
