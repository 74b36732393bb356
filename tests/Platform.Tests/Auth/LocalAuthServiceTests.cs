/*
 * Tests the local authentication service against real files in a temporary AuthFolder. Each call
 * to `folder.Device(name)` makes a new service over the shared account registry and that device's
 * session file, so asking twice for one name imitates a relaunch, and another name imitates a
 * second machine. The tests cover guests, custom tokens, platform accounts and linking. They also
 * cover injected faults, what the files may contain, and recovery from damaged files.
 */
using Cairn.Platform.Auth;

namespace Cairn.Platform.Tests.Auth;

public class LocalAuthServiceTests
{
    /// <summary>
    /// Time moves only when a test sets `Now`, which lets a token expire without waiting.
    /// </summary>
    private sealed class ManualClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public async Task A_guest_gets_a_path_safe_id_without_email_and_stays_signed_in_on_the_next_launch()
    {
        using var folder = new AuthFolder();
        var first = folder.Device();

        var guest = await first.SignInAnonymouslyAsync();

        // Letters and digits alone, 28 of them, so the id can serve as a path segment without
        // escaping.
        Assert.Matches("^[A-Za-z0-9]{28}$", guest.UserId);
        Assert.True(guest.IsAnonymous);
        Assert.Equal("", guest.Email);
        // A new service on the same device has nothing but the files to go by, so the user it
        // reports must have been written by the first one.
        var relaunch = folder.Device();
        Assert.Equal(guest.UserId, relaunch.CurrentUser?.UserId);
        Assert.True(relaunch.CurrentUser!.IsAnonymous);
        // Device "b" shares the registry but has no session file, and knowing an account does not
        // sign anyone in.
        Assert.Null(folder.Device("b").CurrentUser);
    }

    [Fact]
    public async Task A_token_of_the_service_signs_its_user_in_until_it_expires()
    {
        using var folder = new AuthFolder();
        var clock = new ManualClock(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));
        var auth = folder.Device(clock: clock);
        var guest = await auth.SignInAnonymouslyAsync();
        string token = await auth.GetIdTokenAsync(forceRefresh: true);

        var elsewhere = folder.Device("b", clock);
        // A token issued on one device signs the same user in on another, because both look it up
        // in the one registry.
        Assert.Equal(guest.UserId, (await elsewhere.SignInWithCustomTokenAsync(token)).UserId);

        var error = await Assert.ThrowsAsync<AuthException>(() => elsewhere.SignInWithCustomTokenAsync("not-a-token"));
        Assert.Equal(AuthError.InvalidToken, error.Error);
        // Moves the clock by exactly the lifetime, so a token already counts as expired at its
        // last instant and not only after it. The clock is shared, and the device "c" made below
        // sees the new time too.
        clock.Now += LocalAuthService.IdTokenLifetime;
        error = await Assert.ThrowsAsync<AuthException>(() => folder.Device("c", clock).SignInWithCustomTokenAsync(token));
        Assert.Equal(AuthError.InvalidToken, error.Error);
    }

    [Fact]
    public async Task The_same_platform_account_reaches_the_same_user_from_any_device()
    {
        using var folder = new AuthFolder();

        // Each call to `folder.Platform` issues a new token. The user must therefore be found by
        // the platform account's id, here "p-1", and not by the token.
        var onA = await folder.Device("a").SignInWithCredentialAsync(folder.Platform("p-1", "p1@example.com"));
        var onB = await folder.Device("b").SignInWithCredentialAsync(folder.Platform("p-1", "p1@example.com"));
        var other = await folder.Device("c").SignInWithCredentialAsync(folder.Platform("p-2"));

        Assert.Equal(onA.UserId, onB.UserId);
        Assert.Equal("p1@example.com", onB.Email);
        Assert.False(onB.IsAnonymous);
        Assert.NotEqual(onA.UserId, other.UserId);
    }

    [Fact]
    public async Task A_forged_platform_token_is_refused()
    {
        using var folder = new AuthFolder();
        var auth = folder.Device();

        // The text never came from the folder's issuer, so the service cannot resolve it to a
        // platform account. The refusal must also leave nobody signed in.
        var error = await Assert.ThrowsAsync<AuthException>(() => auth.SignInWithCredentialAsync(AuthCredential.Google("made-up")));

        Assert.Equal(AuthError.InvalidCredential, error.Error);
        Assert.Null(auth.CurrentUser);
    }

    [Fact]
    public async Task A_linked_guest_keeps_its_id_and_the_platform_account_signs_in_to_it()
    {
        using var folder = new AuthFolder();
        var auth = folder.Device();
        var guest = await auth.SignInAnonymouslyAsync();

        var linked = await auth.LinkWithCredentialAsync(folder.Platform("p-1", "p1@example.com"));

        // Linking adds a way in to the existing user instead of creating a new one, so whatever is
        // stored under the guest's id stays reachable.
        Assert.Equal(guest.UserId, linked.UserId);
        Assert.False(linked.IsAnonymous);
        Assert.Equal("p1@example.com", auth.CurrentUser!.Email);
        // Device "b" has never seen the guest. It reaches the same id only through the link kept
        // in the registry, even though this credential carries no email.
        Assert.Equal(guest.UserId, (await folder.Device("b").SignInWithCredentialAsync(folder.Platform("p-1"))).UserId);
    }

    [Fact]
    public async Task Linking_a_platform_account_that_belongs_to_another_user_fails_and_leaves_a_guest()
    {
        using var folder = new AuthFolder();
        // The owner signs in first, so that "p-1" is already taken when the guest tries to link
        // it.
        var owner = await folder.Device("b").SignInWithCredentialAsync(folder.Platform("p-1"));
        var auth = folder.Device("a");
        var guest = await auth.SignInAnonymouslyAsync();

        var error = await Assert.ThrowsAsync<AuthException>(() => auth.LinkWithCredentialAsync(folder.Platform("p-1")));

        Assert.Equal(AuthError.CredentialAlreadyInUse, error.Error);
        Assert.Equal(guest.UserId, auth.CurrentUser!.UserId);
        // A relaunch reads the files again, which shows that the failed link was not saved either,
        // beyond the state in memory checked above.
        Assert.True(folder.Device("a").CurrentUser!.IsAnonymous);
        Assert.NotEqual(owner.UserId, guest.UserId);
    }

    [Fact]
    public async Task Injected_faults_fail_or_cancel_a_call_without_any_effect()
    {
        using var folder = new AuthFolder();
        var auth = folder.Device();
        var guest = await auth.SignInAnonymouslyAsync();
        // Faults queue up per operation and each is used once: the first link below fails, the
        // second is cancelled and the third goes through.
        auth.Faults.FailNext(AuthOp.LinkWithCredential);
        auth.Faults.CancelNext(AuthOp.LinkWithCredential);

        var failed = await Assert.ThrowsAsync<AuthException>(() => auth.LinkWithCredentialAsync(folder.Platform("p-1")));
        // `ThrowsAnyAsync` accepts derived types such as TaskCanceledException, whereas
        // `ThrowsAsync` demands the exact type.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => auth.LinkWithCredentialAsync(folder.Platform("p-1")));

        Assert.Equal(AuthError.Internal, failed.Error);
        Assert.True(auth.CurrentUser!.IsAnonymous);
        // The same platform account can still be linked, to the same guest, so neither of the
        // faulted calls had claimed it.
        Assert.Equal(guest.UserId, (await auth.LinkWithCredentialAsync(folder.Platform("p-1"))).UserId);
    }

    [Fact]
    public async Task The_files_keep_no_token_or_session_secret_in_clear()
    {
        using var folder = new AuthFolder();
        var auth = folder.Device();
        await auth.SignInAnonymouslyAsync();
        string token = await auth.GetIdTokenAsync(forceRefresh: true);
        // Presenting the token makes the service handle it as input as well as output, and both
        // paths must keep its text out of the files read below.
        await auth.SignInWithCustomTokenAsync(token);

        string registry = File.ReadAllText(folder.RegistryPath);
        Assert.DoesNotContain(token, registry);
        string session = File.ReadAllText(folder.SessionPath());
        Assert.DoesNotContain(token, session);
        // Unix file modes do not exist on Windows, where `GetUnixFileMode` throws. Elsewhere both
        // files must be readable and writable by their owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.SessionPath()));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.RegistryPath));
        }
    }

    [Fact]
    public async Task Signing_out_forgets_the_kept_session()
    {
        using var folder = new AuthFolder();
        var auth = folder.Device();
        await auth.SignInAnonymouslyAsync();

        auth.SignOut();

        Assert.Null(auth.CurrentUser);
        // The second check relaunches the device: signing out has to clear the kept session, not
        // just the user in memory.
        Assert.Null(folder.Device().CurrentUser);
    }

    [Theory]
    [InlineData("registry")]
    [InlineData("session")]
    [InlineData("both")]
    public async Task A_damaged_account_or_session_file_is_kept_aside_and_its_good_copy_signs_the_same_user_in(string damaged)
    {
        using var folder = new AuthFolder();
        var first = folder.Device();
        var guest = await first.SignInAnonymouslyAsync();
        // The first sign-in presents the guest's token: every file has been written at least twice.
        await first.SignInWithCustomTokenAsync(await first.GetIdTokenAsync(forceRefresh: true));
        // Picks the files to damage. The "both" case matters because each file then has to be
        // recovered from its own copy, with no intact partner beside it.
        var paths = damaged switch
        {
            "registry" => new[] { folder.RegistryPath },
            "session" => new[] { folder.SessionPath() },
            _ => new[] { folder.RegistryPath, folder.SessionPath() },
        };
        foreach (var path in paths) File.WriteAllText(path, "{ not json");

        var again = folder.Device();

        // Comes before the file checks, so the new service has loaded its state and done any
        // repair by the time the folder is inspected.
        Assert.Equal(guest.UserId, again.CurrentUser?.UserId);
        foreach (var path in paths)
        {
            // Exactly one file set aside is expected for each damaged one. It holds the broken
            // text unchanged, while the file at the usual path has been replaced with something
            // else.
            var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
            Assert.Equal("{ not json", File.ReadAllText(aside));
            Assert.NotEqual("{ not json", File.ReadAllText(path));
        }
        // The restored files carry on: the next launch needs no repair.
        await again.GetIdTokenAsync(forceRefresh: true);
        Assert.Equal(guest.UserId, folder.Device().CurrentUser?.UserId);
    }

    [Fact]
    public async Task With_no_readable_copy_left_nobody_is_signed_in_nothing_is_deleted_and_a_new_guest_can_start()
    {
        using var folder = new AuthFolder();
        var first = folder.Device();
        await first.SignInAnonymouslyAsync();
        await first.GetIdTokenAsync(forceRefresh: true);
        // Damages the registry and its backup, each with a different text so that the two can be
        // told apart afterwards.
        File.WriteAllText(folder.RegistryPath, "{ not json");
        File.WriteAllText(folder.RegistryPath + ".bak", "[broken");

        var again = folder.Device();
        // The session file is intact, yet without a readable registry there is no account for it
        // to point to.
        Assert.Null(again.CurrentUser);
        // The pattern covers both the registry and its ".bak". The contents are sorted because
        // `GetFiles` promises no order.
        var kept = Directory.GetFiles(Path.GetDirectoryName(folder.RegistryPath)!, "accounts.json*.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "[broken", "{ not json" }, kept);

        var fresh = await again.SignInAnonymouslyAsync();
        // The relaunch shows that the registry, written afresh, is readable again and works with
        // the new guest's session.
        Assert.Equal(fresh.UserId, folder.Device().CurrentUser?.UserId);
    }
}
