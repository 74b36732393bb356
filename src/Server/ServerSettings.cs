namespace Cairn.Server;

/// <summary>The server's settings: the "Cairn" section of appsettings.json, environment variables
/// (Cairn__Postgres, ...) or the command line (--Cairn:Postgres=...).</summary>
public sealed class ServerSettings
{
    public const string Section = "Cairn";

    /// <summary>The PostgreSQL connection string of the durable store.</summary>
    public string Postgres { get; set; } = "Host=127.0.0.1;Port=55432;Username=cairn;Database=postgres";

    /// <summary>Where the server listens; loopback unless an operator says otherwise.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>A file holding the operators' key (made, readable by its owner only, when missing).</summary>
    public string OperatorKeyFile { get; set; } = "";

    /// <summary>A file holding the key that signs the players' id tokens (made when missing).</summary>
    public string TokenKeyFile { get; set; } = "";
}
