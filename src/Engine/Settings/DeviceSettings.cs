using System.Text;
using System.Text.Json;

namespace Cairn.Engine;

/// <summary>
/// Key-value settings of this device (sound levels, switches, sign-in flags), kept in one JSON file in
/// the user's data folder. Values are typed: a key holds an int, a float or a string, and reading it as
/// another type gives the default (bools are ints 1 and 0). Changes stay in memory until <see cref="Save"/>,
/// which writes a temporary file and swaps it in, so a crash mid-write leaves the previous file whole. A
/// missing or unreadable file reads as empty and is replaced on the next save; a damaged one is first kept
/// aside beside it under a dated name (one line in the log says where), so nothing in it is lost.
/// </summary>
public sealed class DeviceSettings
{
    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);

    private const int FormatVersion = 1;

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    /// <summary>Reads the settings at <paramref name="path"/>, or at <see cref="DefaultPath"/> when none is given.</summary>
    public DeviceSettings(string? path = null)
    {
        FilePath = Path.GetFullPath(path ?? DefaultPath);
        Load();
    }

    /// <summary>"&lt;application data&gt;/Cairn/settings.json" of the current user.</summary>
    public static string DefaultPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Cairn", "settings.json");

    public string FilePath { get; }
    /// <summary>Changes not yet saved (or a file that must be rewritten).</summary>
    public bool IsDirty { get; private set; }
    /// <summary>Why the file could not be read when it was found unreadable; null otherwise.</summary>
    public string? LoadError { get; private set; }
    /// <summary>Where the damaged file found at load was moved to; null when none was.</summary>
    public string? KeptAsidePath { get; private set; }

    // ---- reads ----
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(CheckKey(key), out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(CheckKey(key), out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(CheckKey(key), out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        _values.TryGetValue(CheckKey(key), out var e) && e.Kind == Kind.Int ? e.Int != 0 : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(CheckKey(key));

    // ---- writes ----
    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"DeviceSettings.SetFloat: '{key}' must be a finite number, got {value}.");
        Put(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Entry(Kind.String, 0, 0f, value));
    }

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public void DeleteKey(string key)
    {
        if (_values.Remove(CheckKey(key))) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count > 0) IsDirty = true;
        _values.Clear();
    }

    private void Put(string key, Entry entry)
    {
        CheckKey(key);
        if (_values.TryGetValue(key, out var old) && old == entry) return;
        _values[key] = entry;
        IsDirty = true;
    }

    private static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }

    // ---- file ----
    /// <summary>Writes the settings when anything changed since the last save; throws <see cref="IOException"/> when the file cannot be written (the changes stay pending).</summary>
    public void Save()
    {
        if (!IsDirty) return;
        var dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            // Sign-in tokens live here: keep the file to its owner.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                Write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        IsDirty = false;
        LoadError = null;
    }

    private void Write(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        WriteSection(json, "ints", Kind.Int);
        WriteSection(json, "floats", Kind.Float);
        WriteSection(json, "strings", Kind.String);
        json.WriteEndObject();
    }

    private void WriteSection(Utf8JsonWriter json, string name, Kind kind)
    {
        json.WriteStartObject(name);
        foreach (var (key, e) in _values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: json.WriteNumber(key, e.Int); break;
                case Kind.Float: json.WriteNumber(key, e.Float); break;
                default: json.WriteString(key, e.String); break;
            }
        }
        json.WriteEndObject();
    }

    private void Load()
    {
        _values.Clear();
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) { IsDirty = true; return; }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"could not read the file: {e.Message}");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            ReadSection(root, "ints", Kind.Int);
            ReadSection(root, "floats", Kind.Float);
            ReadSection(root, "strings", Kind.String);
            IsDirty = false;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            _values.Clear();
            Fail(e.Message);
            KeepAside();
        }
    }

    private void ReadSection(JsonElement root, string name, Kind kind)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
        foreach (var p in section.EnumerateObject())
        {
            if (p.Name.Length == 0) continue;
            _values[p.Name] = kind switch
            {
                Kind.Int => new Entry(Kind.Int, p.Value.GetInt32(), 0f, null),
                Kind.Float => new Entry(Kind.Float, 0, FiniteFloat(p), null),
                _ => new Entry(Kind.String, 0, 0f, p.Value.GetString() ?? throw new FormatException($"\"{p.Name}\" is not a string")),
            };
        }
    }

    private static float FiniteFloat(JsonProperty p)
    {
        float f = p.Value.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"\"{p.Name}\" is out of range");
    }

    private void Fail(string reason)
    {
        LoadError = $"DeviceSettings: '{FilePath}' is unreadable ({reason}); starting from defaults.";
        IsDirty = true;
    }

    /// <summary>Moves the damaged file to "&lt;name&gt;.damaged-&lt;UTC date and time&gt;" beside it and says so in one log line.</summary>
    private void KeepAside()
    {
        string aside = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(FilePath, aside);
            KeptAsidePath = aside;
            LoadError += $" The damaged file was kept as '{aside}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LoadError += $" The damaged file could not be kept aside ({e.Message}); the next save replaces it.";
        }
        Console.Error.WriteLine(LoadError);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
