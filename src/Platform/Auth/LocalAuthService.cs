using System.Text.Json;

namespace Cairn.Platform.Auth;

/// <summary>
/// The authentication service on one machine. Accounts live in a registry file shared by every copy of the
/// game on the machine (so a platform account signs in to the same user from any of them); the user signed
/// in on this device is kept in a session file of its own. Both files are written whole through a
/// temporary file and readable by their owner only; the registry is changed under an exclusive lock file.
/// Only hashes of tokens and session secrets are stored in the registry. Calls run off the caller's thread.
/// </summary>
public sealed class LocalAuthService : IAuthService
{
    public static readonly TimeSpan IdTokenLifetime = TimeSpan.FromHours(1);
    private static readonly TimeSpan LockTimeout = TimeSpan.FromSeconds(5);

    private readonly PlatformTokenIssuer _platform;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private readonly List<Task> _running = [];
    private volatile AuthUser? _current;
    private string? _sessionSecret;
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

    /// <summary>"&lt;application data&gt;/Cairn/accounts.json" of the current user.</summary>
    public static string DefaultRegistryPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Cairn", "accounts.json");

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
            string? secret = _sessionSecret;
            _sessionSecret = null;
            TryDelete(SessionPath);
            if (secret is null)
            {
                return;
            }

            try
            {
                UpdateRegistry(registry => registry.Sessions.Remove(Tokens.Hash(secret)));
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

        var task = Task.Run(() =>
        {
            lock (_gate)
            {
                return UpdateRegistry(work);
            }
        });
        lock (_running)
        {
            _running.RemoveAll(t => t.IsCompleted);
            _running.Add(task);
        }

        return task;
    }

    /// <summary>Blocks until every call made so far has ended; false when some still runs after <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout)
    {
        Task[] running;
        lock (_running)
        {
            running = [.. _running];
        }

        try
        {
            return Task.WaitAll(running, timeout);
        }
        catch (AggregateException)
        {
            // A failed call has ended too; its caller hears of the failure.
            return true;
        }
    }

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
        if (_sessionSecret is { } old)
        {
            registry.Sessions.Remove(Tokens.Hash(old));
        }

        string secret = Tokens.NewSecret();
        registry.Sessions[Tokens.Hash(secret)] = uid;
        var account = registry.Users[uid];
        var user = new AuthUser(uid, account.Email, account.IsAnonymous);
        // The registry is written before the session, so a kept session always names a stored one.
        _pendingSession = new KeptSession { Uid = uid, Secret = secret };
        _current = user;
        _sessionSecret = secret;
        return user;
    }

    private T UpdateRegistry<T>(Func<AccountRegistry, T> work)
    {
        using var held = AcquireLock();
        var registry = ReadRegistry() ?? new AccountRegistry();
        var before = (_current, _sessionSecret);
        T result;
        try
        {
            result = work(registry);
            WriteFile(RegistryPath, JsonSerializer.SerializeToUtf8Bytes(registry, AccountRegistry.Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (_current, _sessionSecret) = before;
            _pendingSession = null;
            throw new AuthException(AuthError.StorageFailure, $"LocalAuthService: '{RegistryPath}' could not be written: {e.Message}", e);
        }
        catch
        {
            (_current, _sessionSecret) = before;
            _pendingSession = null;
            throw;
        }

        if (_pendingSession is { } session)
        {
            _pendingSession = null;
            try
            {
                WriteFile(SessionPath, JsonSerializer.SerializeToUtf8Bytes(session));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Signed in for this launch; the next launch finds no kept session.
                Console.Error.WriteLine($"LocalAuthService: the session could not be kept in '{SessionPath}': {e.Message}");
            }
        }

        return result;
    }

    private AccountRegistry? ReadRegistry()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(RegistryPath))
            {
                return null;
            }

            bytes = File.ReadAllBytes(RegistryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AuthException(AuthError.StorageFailure, $"LocalAuthService: '{RegistryPath}' could not be read: {e.Message}", e);
        }

        try
        {
            return JsonSerializer.Deserialize<AccountRegistry>(bytes, AccountRegistry.Json)
                ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            // Never replace an unreadable registry: every account of the machine is in it.
            throw new AuthException(AuthError.StorageFailure, $"LocalAuthService: '{RegistryPath}' is unreadable ({e.Message}); repair or remove it.", e);
        }
    }

    private void RestoreSession()
    {
        try
        {
            if (!File.Exists(SessionPath))
            {
                return;
            }

            var session = JsonSerializer.Deserialize<KeptSession>(File.ReadAllBytes(SessionPath));
            var registry = ReadRegistry();
            if (session is null || registry is null || !registry.Sessions.TryGetValue(Tokens.Hash(session.Secret), out var uid)
                || uid != session.Uid || !registry.Users.TryGetValue(uid, out var account))
            {
                return;
            }

            _sessionSecret = session.Secret;
            _current = new AuthUser(uid, account.Email, account.IsAnonymous);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or AuthException)
        {
            Console.Error.WriteLine($"LocalAuthService: the kept session could not be restored: {e.Message}");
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
                return new FileStream(lockPath, OwnerOnly(FileMode.OpenOrCreate, FileAccess.ReadWrite));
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

    private static void WriteFile(string path, byte[] bytes)
    {
        string dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, OwnerOnly(FileMode.CreateNew, FileAccess.Write)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static FileStreamOptions OwnerOnly(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
