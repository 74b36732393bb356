using System.Text.Json;

namespace Cairn.Platform.Auth;

/// <summary>
/// The authentication service on one machine. Accounts live in a registry file shared by every copy of the
/// game on the machine (so a platform account signs in to the same user from any of them); the user signed
/// in on this device is kept in a session file of its own. Both files are written whole through a
/// temporary file, readable by their owner only, and keep their previous good copy: a damaged one is kept
/// aside and the good copy put back (<see cref="GoodCopyFile"/>). The registry is changed under an exclusive
/// lock file. Only hashes of tokens and session secrets are stored in the registry; it knows the device's
/// current session and the one its good copy holds. Calls run off the caller's thread.
/// </summary>
public sealed class LocalAuthService : IAuthService
{
    public static readonly TimeSpan IdTokenLifetime = TimeSpan.FromHours(1);
    private static readonly TimeSpan LockTimeout = TimeSpan.FromSeconds(5);

    private readonly PlatformTokenIssuer _platform;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private readonly RunningCalls _running = new();
    private volatile AuthUser? _current;
    private string? _sessionSecret;
    // The secret of the session file's good copy: still known to the registry, so the copy can stand in.
    private string? _previousSecret;
    private KeptSession? _pendingSession;

    /// <param name="registryPath">The accounts file shared by the machine's copies of the game.</param>
    /// <param name="sessionPath">This device's kept session.</param>
    /// <param name="platform">The issuer whose platform id tokens count as credentials.</param>
    public LocalAuthService(string registryPath, string sessionPath, PlatformTokenIssuer platform, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(registryPath);
        ArgumentException.ThrowIfNullOrEmpty(sessionPath);
        RegistryPath = Path.GetFullPath(registryPath);
        SessionPath = Path.GetFullPath(sessionPath);
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        _clock = clock ?? TimeProvider.System;
        RestoreSession();
    }

    /// <summary>accounts.json in the user's data folder.</summary>
    public static string DefaultRegistryPath => Path.Combine(Files.AppFolders.Data, "accounts.json");

    public string RegistryPath { get; }

    public string SessionPath { get; }

    public AuthFaults Faults { get; } = new();

    public AuthUser? CurrentUser => _current;

    public Task<AuthUser> SignInAnonymouslyAsync() =>
        Run(AuthOp.SignInAnonymously, registry =>
        {
            string uid;
            do
            {
                uid = Tokens.NewUserId();
            }
            while (registry.Users.ContainsKey(uid));
            registry.Users[uid] = new AccountRegistry.Account();
            return SignIn(registry, uid);
        });

    public Task<AuthUser> SignInWithCustomTokenAsync(string token) =>
        Run(AuthOp.SignInWithCustomToken, registry =>
        {
            if (string.IsNullOrEmpty(token) || !registry.IdTokens.TryGetValue(Tokens.Hash(token), out var issued)
                || issued.Expires <= _clock.GetUtcNow() || !registry.Users.ContainsKey(issued.Uid))
            {
                throw new AuthException(AuthError.InvalidToken, "SignInWithCustomToken: the token is unknown or expired.");
            }

            return SignIn(registry, issued.Uid);
        });

    public Task<AuthUser> SignInWithCredentialAsync(AuthCredential credential) =>
        Run(AuthOp.SignInWithCredential, registry =>
        {
            var account = Verify(credential, "SignInWithCredential");
            string? uid = registry.FindByPlatformId(account.Id);
            if (uid is null)
            {
                do
                {
                    uid = Tokens.NewUserId();
                }
                while (registry.Users.ContainsKey(uid));
                registry.Users[uid] = new AccountRegistry.Account { Google = account.Id, Email = account.Email };
            }

            return SignIn(registry, uid);
        });

    public Task<AuthUser> LinkWithCredentialAsync(AuthCredential credential) =>
        Run(AuthOp.LinkWithCredential, registry =>
        {
            var user = _current ?? throw new AuthException(AuthError.NoSignedInUser, "LinkWithCredential: nobody is signed in; sign in first.");
            var account = Verify(credential, "LinkWithCredential");
            if (!registry.Users.TryGetValue(user.UserId, out var own))
            {
                throw new AuthException(AuthError.NoSignedInUser, "LinkWithCredential: the signed-in user no longer exists.");
            }

            string? owner = registry.FindByPlatformId(account.Id);
            if (owner is not null && owner != user.UserId)
            {
                throw new AuthException(AuthError.CredentialAlreadyInUse, "LinkWithCredential: that platform account already belongs to another user.");
            }

            if (own.Google is not null && own.Google != account.Id)
            {
                throw new AuthException(AuthError.ProviderAlreadyLinked, "LinkWithCredential: the user already has another platform account.");
            }

            own.Google = account.Id;
            own.Email = account.Email;
            var linked = new AuthUser(user.UserId, own.Email, isAnonymous: false);
            _current = linked;
            return linked;
        });

    public Task<string> GetIdTokenAsync(bool forceRefresh) =>
        Run(AuthOp.GetIdToken, registry =>
        {
            // Only hashes are stored, so every request hands out a new token whether or not a refresh is forced.
            var user = _current ?? throw new AuthException(AuthError.NoSignedInUser, "GetIdToken: nobody is signed in; sign in first.");
            var now = _clock.GetUtcNow();
            registry.DropExpiredTokens(now);
            string token = Tokens.NewSecret();
            registry.IdTokens[Tokens.Hash(token)] = new AccountRegistry.IssuedToken { Uid = user.UserId, Expires = now + IdTokenLifetime };
            return token;
        });

    public void SignOut()
    {
        lock (_gate)
        {
            _current = null;
            string? secret = _sessionSecret, previous = _previousSecret;
            _sessionSecret = null;
            _previousSecret = null;
            GoodCopyFile.Delete(SessionPath);
            if (secret is null && previous is null)
            {
                return;
            }

            try
            {
                UpdateRegistry(registry =>
                {
                    if (secret is not null) registry.Sessions.Remove(Tokens.Hash(secret));
                    if (previous is not null) registry.Sessions.Remove(Tokens.Hash(previous));
                    return 0;
                });
            }
            catch (AuthException)
            {
                // The session file is gone, so the stale entry can never be used again.
            }
        }
    }

    private Task<T> Run<T>(AuthOp op, Func<AccountRegistry, T> work)
    {
        if (Faults.Take<T>(op) is { } injected)
        {
            return injected;
        }

        return _running.Track(Task.Run(() =>
        {
            lock (_gate)
            {
                return UpdateRegistry(work);
            }
        }));
    }

    /// <summary>Blocks until every call made so far has ended; false when some still runs after <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout) => _running.Drain(timeout);

    private PlatformAccount Verify(AuthCredential credential, string what)
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (credential.Provider != AuthCredential.GoogleProvider || !_platform.TryVerify(credential.IdToken, out var account))
        {
            throw new AuthException(AuthError.InvalidCredential, $"{what}: the platform did not vouch for the credential.");
        }

        return account!;
    }

    /// <summary>Signs <paramref name="uid"/> in on this device: a new session replaces the device's old one.</summary>
    private AuthUser SignIn(AccountRegistry registry, string uid)
    {
        // The session being replaced becomes the file's good copy; the one before it is dropped.
        if (_previousSecret is { } older && older != _sessionSecret)
        {
            registry.Sessions.Remove(Tokens.Hash(older));
        }

        string secret = Tokens.NewSecret();
        registry.Sessions[Tokens.Hash(secret)] = uid;
        var account = registry.Users[uid];
        var user = new AuthUser(uid, account.Email, account.IsAnonymous);
        // The registry is written before the session, so a kept session always names a stored one.
        _pendingSession = new KeptSession { Uid = uid, Secret = secret };
        _current = user;
        _previousSecret = _sessionSecret;
        _sessionSecret = secret;
        return user;
    }

    private T UpdateRegistry<T>(Func<AccountRegistry, T> work)
    {
        using var held = AcquireLock();
        var registry = ReadRegistry() ?? new AccountRegistry();
        var before = (_current, _sessionSecret, _previousSecret);
        T result;
        try
        {
            result = work(registry);
            GoodCopyFile.Write(RegistryPath, JsonSerializer.SerializeToUtf8Bytes(registry, AccountRegistry.Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (_current, _sessionSecret, _previousSecret) = before;
            _pendingSession = null;
            throw new AuthException(AuthError.StorageFailure, $"LocalAuthService: '{RegistryPath}' could not be written: {e.Message}", e);
        }
        catch
        {
            (_current, _sessionSecret, _previousSecret) = before;
            _pendingSession = null;
            throw;
        }

        if (_pendingSession is { } session)
        {
            _pendingSession = null;
            try
            {
                GoodCopyFile.Write(SessionPath, JsonSerializer.SerializeToUtf8Bytes(session));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Signed in for this launch; the next launch finds no kept session.
                Console.Error.WriteLine($"LocalAuthService: the session could not be kept in '{SessionPath}': {e.Message}");
            }
        }

        return result;
    }

    /// <summary>The registry, from its good copy when the file is damaged; null when there is none to read (a new one starts).</summary>
    private AccountRegistry? ReadRegistry()
    {
        try
        {
            return GoodCopyFile.Read(RegistryPath, ParseRegistry, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AuthException(AuthError.StorageFailure, $"LocalAuthService: '{RegistryPath}' could not be read: {e.Message}", e);
        }
    }

    private static AccountRegistry ParseRegistry(byte[] bytes) =>
        JsonSerializer.Deserialize<AccountRegistry>(bytes, AccountRegistry.Json) ?? throw new JsonException("the file holds null");

    private static KeptSession ParseSession(byte[] bytes)
    {
        var session = JsonSerializer.Deserialize<KeptSession>(bytes) ?? throw new JsonException("the file holds null");
        return session.Uid.Length > 0 && session.Secret.Length > 0 ? session : throw new JsonException("the session names no user");
    }

    /// <summary>
    /// Signs the device's kept session in again: the session file, or its good copy when the file is damaged or
    /// names a session the registry no longer knows. With neither, nobody is signed in.
    /// </summary>
    private void RestoreSession()
    {
        try
        {
            lock (_gate)
            {
                using var held = AcquireLock();
                var registry = ReadRegistry();
                var session = GoodCopyFile.Read(SessionPath, ParseSession, Console.Error);
                string backup = GoodCopyFile.BackupOf(SessionPath);
                var previous = File.Exists(backup) ? TryParseSession(backup) : null;
                if (registry is null) return;
                bool Known(KeptSession? s) => s is not null && registry.Sessions.TryGetValue(Tokens.Hash(s.Secret), out var uid)
                    && uid == s.Uid && registry.Users.ContainsKey(uid);
                if (Known(previous) && previous!.Secret != session?.Secret) _previousSecret = previous.Secret;
                var kept = Known(session) ? session : Known(previous) ? previous : null;
                if (kept is null)
                {
                    if (session is not null || previous is not null)
                        Console.Error.WriteLine($"LocalAuthService: the kept session in '{SessionPath}' is not known to '{RegistryPath}'; nobody is signed in.");
                    return;
                }

                _sessionSecret = kept.Secret;
                if (_previousSecret == kept.Secret) _previousSecret = null;
                _current = new AuthUser(kept.Uid, registry.Users[kept.Uid].Email, registry.Users[kept.Uid].IsAnonymous);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AuthException)
        {
            Console.Error.WriteLine($"LocalAuthService: the kept session could not be restored: {e.Message}");
        }
    }

    private static KeptSession? TryParseSession(string path)
    {
        try
        {
            return ParseSession(File.ReadAllBytes(path));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private FileStream AcquireLock()
    {
        string lockPath = RegistryPath + ".lock";
        Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
        var deadline = DateTime.UtcNow + LockTimeout;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, Files.AppFolders.OwnerOnly(FileMode.OpenOrCreate, FileAccess.ReadWrite));
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                // Another copy of the game holds the registry for a moment.
                Thread.Sleep(10);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new AuthException(AuthError.StorageFailure, $"LocalAuthService: '{lockPath}' could not be locked: {e.Message}", e);
            }
        }
    }
}
