/*
 * Starts the server from its bound settings, reports its address and database, then waits for
 * shutdown.
 */
using Cairn.Server;

// appsettings.json, then Cairn__* environment variables, then --Cairn:Key=value on the command line.
var builder = WebApplication.CreateBuilder(args);
// Get returns null when the section is missing; the defaults then apply.
var settings = builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
await using var server = await CairnServer.StartAsync(builder, settings, null, CancellationToken.None);
// Parsed so that a password in the connection string is not printed.
var database = new Npgsql.NpgsqlConnectionStringBuilder(settings.Postgres);
Console.WriteLine($"Cairn server on {server.BaseUri} (PostgreSQL {database.Host}:{database.Port}/{database.Database})");
await server.WaitForShutdownAsync();
