/*
 * Each public call hands its work to Run, which makes sure the tables exist, opens one connection
 * for that call and turns database and network faults into StorageFailure. An AuthException thrown
 * by the work itself passes through unchanged. Races between callers are settled by the tables'
 * unique constraints: inserts skip a conflict and try again, while linking catches the violation.
 * The instance shares just its data source, the set-up gate and the ready flag between calls.
 */
using Cairn.Platform.Auth;
using Npgsql;

namespace Cairn.Server.Auth;

/// <summary>
/// The players' accounts in PostgreSQL: a user id, the platform account linked to it (none for a guest), and
/// the refresh tokens handed out, kept only as SHA-256 hashes. The tables are made on first use. Every
/// statement uses bound parameters. A database fault is an <see cref="AuthException"/> of
/// <see cref="AuthError.StorageFailure"/>.
/// </summary>
public sealed class AccountStore
{
    // Serialises the table set-up of instances starting together.
    private const long SchemaLock = 0x43616972_6E417574;

    /// <summary>
    /// UNIQUE lets any number of guests hold a NULL platform_id, while a real one belongs to a
    /// single account. IF NOT EXISTS leaves an existing table as it is, so a column changed here
    /// does not reach a database already set up.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS auth_account (
            uid text COLLATE "C" PRIMARY KEY,
            email text NOT NULL DEFAULT '',
            platform_id text UNIQUE,
            created timestamptz NOT NULL DEFAULT now());
        CREATE TABLE IF NOT EXISTS auth_session (
            hash text PRIMARY KEY,
            uid text COLLATE "C" NOT NULL REFERENCES auth_account(uid) ON DELETE CASCADE,
            created timestamptz NOT NULL DEFAULT now());
        """;

    private readonly NpgsqlDataSource _data;
    /// <summary>
    /// Lets one caller of this instance at a time do the set-up; other processes are held back by
    /// the advisory lock.
    /// </summary>
    private readonly SemaphoreSlim _schemaGate = new(1, 1);
    /// <summary>
    /// Volatile because it is read outside the gate. It turns true once, after the commit, so a
    /// failed set-up is tried again by the next call.
    /// </summary>
    private volatile bool _schemaReady;

    public AccountStore(NpgsqlDataSource data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
    }

    /// <summary>A signed-in account: its id, e-mail and whether it is a guest.</summary>
    public sealed record Account(string Uid, string Email, bool IsAnonymous);

    /// <summary>
    /// A taken id makes the insert report 0 rows instead of failing, and the loop draws another.
    /// The e-mail "" matches the column's default, so nothing is read back.
    /// </summary>
    public Task<Account> CreateGuestAsync() => Run(async connection =>
    {
        while (true)
        {
            string uid = Tokens.NewUserId();
            await using var insert = new NpgsqlCommand("INSERT INTO auth_account(uid) VALUES ($1) ON CONFLICT DO NOTHING", connection);
            insert.Parameters.AddWithValue(uid);
            if (await insert.ExecuteNonQueryAsync() == 1) return new Account(uid, "", true);
        }
    });

    public Task<Account?> FindAsync(string uid) => Run(connection => Find(connection, null, uid, forUpdate: false));

    /// <summary>The account linked to the platform account, made on its first sign-in.</summary>
    public Task<Account> SignInPlatformAsync(string platformId, string email) => Run(async connection =>
    {
        while (true)
        {
            // The inner block closes the reader before the insert below, since a connection runs
            // one command at a time.
            await using (var select = new NpgsqlCommand("SELECT uid, email FROM auth_account WHERE platform_id = $1", connection))
            {
                select.Parameters.AddWithValue(platformId);
                await using var reader = await select.ExecuteReaderAsync();
                // A returning player gets the stored e-mail; the one passed in is used just for a
                // new account.
                if (await reader.ReadAsync()) return new Account(reader.GetString(0), reader.GetString(1), false);
            }

            await using var insert = new NpgsqlCommand(
                "INSERT INTO auth_account(uid, email, platform_id) VALUES ($1, $2, $3) ON CONFLICT DO NOTHING", connection);
            // The new id is read back from this parameter after the insert, so it must stay the
            // first one added.
            insert.Parameters.AddWithValue(Tokens.NewUserId());
            insert.Parameters.AddWithValue(email);
            insert.Parameters.AddWithValue(platformId);
            // Nothing inserted: another sign-in of the same platform account (or a taken id) won; look again.
            if (await insert.ExecuteNonQueryAsync() == 1) return (await Find(connection, null, (string)insert.Parameters[0].Value!, false))!;
        }
    });

    /// <summary>Links the platform account to <paramref name="uid"/>; the user id stays.</summary>
    public Task<Account> LinkAsync(string uid, string platformId, string email) => Run(async connection =>
    {
        // Any throw before the commit disposes the transaction, which rolls it back and frees the
        // row lock.
        await using var transaction = await connection.BeginTransactionAsync();
        // The row lock makes a second link of the same user wait here until the first one ends.
        var own = await Find(connection, transaction, uid, forUpdate: true)
            ?? throw new AuthException(AuthError.NoSignedInUser, "LinkWithCredential: the signed-in user no longer exists.");
        string? owner;
        await using (var select = new NpgsqlCommand("SELECT uid FROM auth_account WHERE platform_id = $1", connection, transaction))
        {
            select.Parameters.AddWithValue(platformId);
            owner = (string?)await select.ExecuteScalarAsync();
        }

        // An owner equal to uid passes, so linking the same platform account again succeeds and
        // refreshes the e-mail.
        if (owner is not null && owner != uid)
            throw new AuthException(AuthError.CredentialAlreadyInUse, "LinkWithCredential: that platform account already belongs to another user.");
        // Example: a user linked to "p1" who asks for the unowned "p2" has a null owner above but
        // is refused here; asking for "p1" again passes both checks.
        string? linked = await PlatformIdOf(connection, transaction, uid);
        if (linked is not null && linked != platformId)
            throw new AuthException(AuthError.ProviderAlreadyLinked, "LinkWithCredential: the user already has another platform account.");

        await using (var update = new NpgsqlCommand("UPDATE auth_account SET platform_id = $2, email = $3 WHERE uid = $1", connection, transaction))
        {
            update.Parameters.AddWithValue(uid);
            update.Parameters.AddWithValue(platformId);
            update.Parameters.AddWithValue(email);
            // The lock covers this user's row alone, so another user may take the platform id
            // after the check above; the unique constraint then decides. Without this catch, Run
            // would report the violation as StorageFailure.
            try
            {
                await update.ExecuteNonQueryAsync();
            }
            catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation)
            {
                throw new AuthException(AuthError.CredentialAlreadyInUse, "LinkWithCredential: that platform account already belongs to another user.");
            }
        }

        await transaction.CommitAsync();
        // The record was read before the update, so the two changed values are put in by hand.
        return own with { Email = email, IsAnonymous = false };
    });

    /// <summary>A new refresh token of <paramref name="uid"/>; only its hash is stored.</summary>
    public Task<string> NewSessionAsync(string uid) => Run(async connection =>
    {
        // The caller gets the sole copy of the secret, as the table holds its hash. A uid without
        // an account breaks the foreign key and ends as StorageFailure.
        string secret = Tokens.NewSecret();
        await using var insert = new NpgsqlCommand("INSERT INTO auth_session(hash, uid) VALUES ($1, $2)", connection);
        insert.Parameters.AddWithValue(Tokens.Hash(secret));
        insert.Parameters.AddWithValue(uid);
        await insert.ExecuteNonQueryAsync();
        return secret;
    });

    /// <summary>The account a refresh token belongs to; null for an unknown one.</summary>
    public Task<Account?> SessionAsync(string refreshToken) => Run(async connection =>
    {
        // The join reads the account as it is now, so a guest linked since the token was handed
        // out no longer counts as anonymous.
        await using var select = new NpgsqlCommand(
            "SELECT a.uid, a.email, a.platform_id IS NULL FROM auth_session s JOIN auth_account a ON a.uid = s.uid WHERE s.hash = $1", connection);
        select.Parameters.AddWithValue(Tokens.Hash(refreshToken));
        await using var reader = await select.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new Account(reader.GetString(0), reader.GetString(1), reader.GetBoolean(2)) : null;
    });

    /// <summary>
    /// An unknown token deletes 0 rows and is no error. The count is returned just because Run
    /// needs a result.
    /// </summary>
    public Task EndSessionAsync(string refreshToken) => Run(async connection =>
    {
        await using var delete = new NpgsqlCommand("DELETE FROM auth_session WHERE hash = $1", connection);
        delete.Parameters.AddWithValue(Tokens.Hash(refreshToken));
        return await delete.ExecuteNonQueryAsync();
    });

    /// <summary>
    /// Null means no such account. With forUpdate the row stays locked until the caller's
    /// transaction ends, so pass one.
    /// </summary>
    private static async Task<Account?> Find(NpgsqlConnection connection, NpgsqlTransaction? transaction, string uid, bool forUpdate)
    {
        await using var select = new NpgsqlCommand(
            "SELECT uid, email, platform_id IS NULL FROM auth_account WHERE uid = $1" + (forUpdate ? " FOR UPDATE" : ""), connection, transaction);
        select.Parameters.AddWithValue(uid);
        await using var reader = await select.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new Account(reader.GetString(0), reader.GetString(1), reader.GetBoolean(2)) : null;
    }

    private static async Task<string?> PlatformIdOf(NpgsqlConnection connection, NpgsqlTransaction transaction, string uid)
    {
        await using var select = new NpgsqlCommand("SELECT platform_id FROM auth_account WHERE uid = $1", connection, transaction);
        select.Parameters.AddWithValue(uid);
        // "as" turns both a missing row and a guest's DBNull into null; a cast would throw on
        // DBNull.
        return await select.ExecuteScalarAsync() as string;
    }

    private async Task<T> Run<T>(Func<NpgsqlConnection, Task<T>> work)
    {
        try
        {
            // Comes before the open, so a call waiting for the set-up does not hold a connection
            // meanwhile.
            await EnsureSchema();
            await using var connection = await _data.OpenConnectionAsync();
            return await work(connection);
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or System.Net.Sockets.SocketException)
        {
            throw new AuthException(AuthError.StorageFailure, $"the account store is unreachable: {e.Message}", e);
        }
    }

    private async Task EnsureSchema()
    {
        if (_schemaReady) return;
        await _schemaGate.WaitAsync();
        try
        {
            // Whoever waited at the gate may find the work done by the caller before it.
            if (_schemaReady) return;
            await using var connection = await _data.OpenConnectionAsync();
            await using var transaction = await connection.BeginTransactionAsync();
            // PostgreSQL frees this lock when the transaction ends, so it must share the
            // transaction with the CREATE statements.
            await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1)", connection, transaction))
            {
                lockCommand.Parameters.AddWithValue(SchemaLock);
                await lockCommand.ExecuteNonQueryAsync();
            }

            await using (var create = new NpgsqlCommand(Schema, connection, transaction))
                await create.ExecuteNonQueryAsync();
            await transaction.CommitAsync();
            _schemaReady = true;
        }
        finally
        {
            _schemaGate.Release();
        }
    }
}
