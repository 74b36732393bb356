using Cairn.Platform.Auth;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.online;

/// <summary>The files of one machine: the cloud database, the account registry, and per device its settings and kept session.</summary>
internal sealed class TitleMachine : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "cairn-title-" + Guid.NewGuid().ToString("N"));

    public TitleMachine() => Directory.CreateDirectory(Dir);

    public string DbFile => Path.Combine(Dir, SqliteCloudDatabase.DefaultFileName);

    public string RegistryFile => Path.Combine(Dir, "accounts.json");

    public PlatformTokenIssuer Issuer { get; } = new();

    /// <summary>Another client of the database file, as the operators' console or another device is.</summary>
    public SqliteCloudDatabase OpenClient() => new(new CloudDatabaseOptions { FilePath = DbFile });

    /// <summary>Writes through a client of its own and waits until it is durable.</summary>
    public void Write(string path, string? json)
    {
        using var db = OpenClient();
        db.GetReference(path).SetRawJsonAsync(json).GetAwaiter().GetResult();
    }

    public string? Read(string path)
    {
        using var db = OpenClient();
        return db.GetReference(path).GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
    }

    /// <summary>The platform account signs in on another device first, so it belongs to a user of its own.</summary>
    public string SignInElsewhere(PlatformAccount account)
    {
        var other = new LocalAuthService(RegistryFile, Path.Combine(Dir, "elsewhere", "session.json"), Issuer);
        return other.SignInWithCredentialAsync(AuthCredential.Google(Issuer.Issue(account))).GetAwaiter().GetResult().UserId;
    }

    public void SeedAppManager(string version = "1.5.0", string? connect = null) =>
        Write("APP_MANAGER", $"{{\"ServerBlock\":false,\"RankBlock\":false,\"Android_Connect\":\"{connect ?? version}\",\"Android\":\"{version}\"}}");

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
