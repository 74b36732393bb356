/*
 * Checks that two calls to CreateDatabase name different databases and that the first one opens
 * without tables in its public schema.
 */
using Npgsql;

namespace Cairn.Platform.Tests.Server;

public sealed class PostgresClusterTests
{
    [Fact]
    public void Each_test_gets_an_empty_database_of_its_own()
    {
        string a = PostgresCluster.CreateDatabase();
        string b = PostgresCluster.CreateDatabase();
        Assert.NotEqual(new NpgsqlConnectionStringBuilder(a).Database, new NpgsqlConnectionStringBuilder(b).Database);
        using var connection = new NpgsqlConnection(a);
        connection.Open();
        using var command = new NpgsqlCommand("SELECT count(*) FROM pg_tables WHERE schemaname = 'public'", connection);
        // PostgreSQL's count(*) arrives as a long, so the expected zero must be one too.
        Assert.Equal(0L, command.ExecuteScalar());
    }
}
