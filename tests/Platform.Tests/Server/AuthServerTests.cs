/*
 * Checks sign-in, linking, sign-out and token checking against a real server. Every test starts
 * its own AuthHost, so accounts are not shared and a test may move the clock freely. Device opens
 * the sign-in service on a session file chosen by device name: the same name again acts as a
 * relaunch, a new name as another device. Resolve asks the server's own caller resolver whom an
 * Authorization header names, without sending a request.
 */
using System.Net;
using System.Text;
using Cairn.Platform.Auth;
using Cairn.Server.Access;
using Cairn.Server.Auth;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Cairn.Platform.Tests.Server;

public class AuthServerTests
{
    /// <summary>
    /// Follows one guest through sign-in, a relaunch on the same device and a sign-in on a second
    /// one; the user id has to stay the same throughout.
    /// </summary>
    [Fact]
    public async Task A_guest_keeps_its_session_across_launches_and_its_id_token_names_it_to_the_server()
    {
        await using var host = await AuthHost.StartAsync();
        using var first = host.Device();

        var guest = await first.SignInAnonymouslyAsync();
        string token = await first.GetIdTokenAsync(forceRefresh: true);

        Assert.Matches("^[A-Za-z0-9]{28}$", guest.UserId);
        Assert.True(guest.IsAnonymous);
        Assert.Equal(Caller.Player(guest.UserId), Resolve(host, "Bearer " + token));
        // The default device name is used again, so this service opens the session file the first
        // one wrote and knows its user before any call to the server.
        using var relaunch = host.Device();
        Assert.Equal(guest.UserId, relaunch.CurrentUser?.UserId);
        Assert.True(relaunch.CurrentUser!.IsAnonymous);
        Assert.Equal(Caller.Player(guest.UserId), Resolve(host, "Bearer " + await relaunch.GetIdTokenAsync(forceRefresh: true)));
        // The kept session is the device's alone, and holds no id token.
        string kept = File.ReadAllText(host.SessionPath("a"));
        Assert.DoesNotContain(token, kept);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(host.SessionPath("a")));

        // The game's guest flow: the new guest's token signs the same user in again.
        using var other = host.Device("b");
        Assert.Equal(guest.UserId, (await other.SignInWithCustomTokenAsync(token)).UserId);
    }

    /// <summary>
    /// Feeds the resolver headers that must name nobody, then the operator's key, then a good token
    /// after its expiry.
    /// </summary>
    [Fact]
    public async Task Missing_forged_expired_and_foreign_tokens_name_nobody()
    {
        await using var host = await AuthHost.StartAsync();
        using var device = host.Device();
        await device.SignInAnonymouslyAsync();
        string token = await device.GetIdTokenAsync(forceRefresh: true);
        var tokens = host.Services.GetRequiredService<SignedTokens>();
        var platform = await host.Platform("p1");
        string otherKey = Convert.ToBase64String(new byte[32]);
        // Built on the host's clock but with another key than the server's, so a token of the
        // right kind, user and lifetime is still not accepted.
        var strangers = new SignedTokens(Encoding.UTF8.GetBytes(otherKey), host.Clock);

        // The altered token must really differ, so its ending is chosen by its second-last
        // character: "AA" normally, "BB" if that character is already A. The platform token comes
        // from the server's issuer but is meant for signing in and does not name a caller.
        foreach (string? header in new[]
        {
            null, "", "Bearer", "Bearer ", "Basic " + token, "Bearer " + token[..^2] + (token[^2] == 'A' ? "BB" : "AA"),
            "Bearer " + token + ".x", "Bearer " + platform.IdToken, "Bearer " + strangers.Issue(SignedTokens.IdKind, device.CurrentUser!.UserId, "", TimeSpan.FromMinutes(5)),
            "Operator ", "Operator not-the-key",
        })
        {
            Assert.Null(Resolve(host, header));
        }

        // The operators' key names the operator; an id token stops naming its user once it expires.
        string operatorKey = File.ReadAllText(host.Settings.OperatorKeyFile).Trim();
        Assert.Equal(Caller.Operator, Resolve(host, "Operator " + operatorKey));
        // Moves the clock by exactly the lifetime: a token has already expired at the very instant
        // its time is up.
        host.Clock.Now += SignedTokens.IdTokenLifetime;
        Assert.Null(Resolve(host, "Bearer " + token));
        await Assert.ThrowsAsync<AuthException>(() => host.Device("b").SignInWithCustomTokenAsync(token));
        // The failed sign-in left no session behind for this device.
        Assert.Null(host.Device("b").CurrentUser);
        // The device fetches a fresh one by itself.
        Assert.NotNull(Resolve(host, "Bearer " + await device.GetIdTokenAsync(forceRefresh: false)));
        if (!OperatingSystem.IsWindows())
            foreach (string file in new[] { host.Settings.OperatorKeyFile, host.Settings.TokenKeyFile })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// One platform account belongs to one user, whichever device signs in; linking adds an account
    /// to a guest without changing the guest's id.
    /// </summary>
    [Fact]
    public async Task Platform_sign_in_and_linking_behave_as_on_one_machine()
    {
        await using var host = await AuthHost.StartAsync();
        using var phone = host.Device("phone");
        var player = await phone.SignInWithCredentialAsync(await host.Platform("p1", "p1@example.org"));
        Assert.False(player.IsAnonymous);
        Assert.Equal("p1@example.org", player.Email);
        using var tablet = host.Device("tablet");
        Assert.Equal(player.UserId, (await tablet.SignInWithCredentialAsync(await host.Platform("p1", "p1@example.org"))).UserId);

        using var guestDevice = host.Device("guest");
        var guest = await guestDevice.SignInAnonymouslyAsync();
        // p1 already belongs to the phone's user, so the link fails and the guest stays as it was.
        var inUse = await Assert.ThrowsAsync<AuthException>(async () => await guestDevice.LinkWithCredentialAsync(await host.Platform("p1")));
        Assert.Equal(AuthError.CredentialAlreadyInUse, inUse.Error);
        Assert.True(guestDevice.CurrentUser!.IsAnonymous);

        var linked = await guestDevice.LinkWithCredentialAsync(await host.Platform("p2", "p2@example.org"));
        Assert.Equal(guest.UserId, linked.UserId);
        Assert.False(linked.IsAnonymous);
        // A second service on the guest's session file sees the link, so it was saved and not just
        // held in memory.
        Assert.False(host.Device("guest").CurrentUser!.IsAnonymous);
        // p3 belongs to nobody, so what stands in the way is the platform account the user already
        // has.
        var twice = await Assert.ThrowsAsync<AuthException>(async () => await guestDevice.LinkWithCredentialAsync(await host.Platform("p3")));
        Assert.Equal(AuthError.ProviderAlreadyLinked, twice.Error);
        // The linked platform account now signs in to the guest's user.
        Assert.Equal(guest.UserId, (await host.Device("new").SignInWithCredentialAsync(await host.Platform("p2"))).UserId);

        var forged = await Assert.ThrowsAsync<AuthException>(() => host.Device("x").SignInWithCredentialAsync(AuthCredential.Google("made-up")));
        Assert.Equal(AuthError.InvalidCredential, forged.Error);
        // Device y has never signed in, so there is no user to link to, even though the credential
        // is good.
        var nobody = await Assert.ThrowsAsync<AuthException>(async () => await host.Device("y").LinkWithCredentialAsync(await host.Platform("p4")));
        Assert.Equal(AuthError.NoSignedInUser, nobody.Error);
    }

    [Fact]
    public async Task A_sign_out_ends_the_session_on_the_server_too()
    {
        await using var host = await AuthHost.StartAsync();
        using var device = host.Device();
        await device.SignInAnonymouslyAsync();
        // Read before signing out, because the sign-out deletes the file.
        string kept = File.ReadAllText(host.SessionPath("a"));

        device.SignOut();
        // SignOut gives no task to await; Drain waits up to ten seconds for the outstanding work
        // and returns true once it is done. Without it the old session could still be alive on the
        // server below.
        Assert.True(device.Drain(TimeSpan.FromSeconds(10)));

        Assert.Null(device.CurrentUser);
        Assert.False(File.Exists(host.SessionPath("a")));
        // A copy of the old session file is of no use any more.
        File.WriteAllText(host.SessionPath("a"), kept);
        using var copy = host.Device();
        // The restored file looks like a kept session, but the server refuses to renew it, and
        // afterwards the copy has no user.
        var error = await Assert.ThrowsAsync<AuthException>(() => copy.GetIdTokenAsync(forceRefresh: true));
        Assert.Equal(AuthError.InvalidToken, error.Error);
        Assert.Null(copy.CurrentUser);
    }

    [Fact]
    public async Task An_unreachable_server_is_a_failed_call_that_signs_nobody_in()
    {
        await using var host = await AuthHost.StartAsync();
        // Points away from the running host, which only lends its folder for the session file.
        using var device = new RemoteAuthService(new Uri("http://127.0.0.1:9"), host.SessionPath("a"));
        var error = await Assert.ThrowsAsync<AuthException>(device.SignInAnonymouslyAsync);
        // A failed connection is reported as Internal, apart from the errors for bad credentials,
        // and must leave neither a user nor a session file.
        Assert.Equal(AuthError.Internal, error.Error);
        Assert.Null(device.CurrentUser);
        Assert.False(File.Exists(host.SessionPath("a")));
    }

    /// <summary>
    /// Builds a bare request context with at most the one header. Null leaves the header unset,
    /// which is a different case from an empty one; a null result means that nobody is named.
    /// </summary>
    private static Caller? Resolve(AuthHost host, string? authorization)
    {
        var context = new DefaultHttpContext();
        if (authorization is not null) context.Request.Headers.Authorization = authorization;
        return host.Services.GetRequiredService<ICallerResolver>().Resolve(context);
    }
}
