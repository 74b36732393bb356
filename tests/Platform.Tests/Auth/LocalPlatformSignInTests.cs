/*
 * Tests the local platform sign-in, the step that comes before the authentication service: it
 * authenticates a given account and hands out an identity token and an email. `Configure` says
 * which of the two may be handed out, and `AuthenticateAsync` decides whether there is anything to
 * hand out. The first test carries the token on into the authentication service.
 */
using Cairn.Platform.Auth;

namespace Cairn.Platform.Tests.Auth;

public class LocalPlatformSignInTests
{
    private static readonly PlatformSignInOptions Everything = new() { RequestIdToken = true, RequestEmail = true };

    [Fact]
    public async Task An_authenticated_account_hands_out_a_token_the_authentication_service_accepts()
    {
        using var folder = new AuthFolder();
        var platform = new LocalPlatformSignIn(new PlatformAccount("p-1", "p1@example.com"), folder.Issuer);
        platform.Configure(Everything);

        Assert.True(await platform.AuthenticateAsync());
        string token = platform.GetIdToken()!;

        Assert.Equal("p1@example.com", platform.GetUserEmail());
        // The platform and the device must share `folder.Issuer`, because the service accepts only
        // tokens its own issuer knows.
        Assert.Equal("p1@example.com", (await folder.Device().SignInWithCredentialAsync(AuthCredential.Google(token))).Email);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task An_unavailable_or_failing_platform_authenticates_nobody(bool unavailable, bool fail)
    {
        var platform = new LocalPlatformSignIn(new PlatformAccount("p-1", "p1@example.com"), new PlatformTokenIssuer())
        {
            Unavailable = unavailable,
            FailSignIn = fail,
        };
        platform.Configure(Everything);

        Assert.False(await platform.AuthenticateAsync());
        Assert.False(platform.IsAuthenticated);
        // Both values were requested, so it is the missing sign-in that withholds them. An absent
        // token is null, an absent email an empty string.
        Assert.Null(platform.GetIdToken());
        Assert.Equal("", platform.GetUserEmail());
    }

    [Fact]
    public async Task Only_what_was_requested_is_handed_out_and_signing_out_ends_it()
    {
        var platform = new LocalPlatformSignIn(new PlatformAccount("p-1", "p1@example.com"), new PlatformTokenIssuer());

        Assert.True(await platform.AuthenticateAsync());
        Assert.Null(platform.GetIdToken());
        Assert.Equal("", platform.GetUserEmail());

        // Configuring after the sign-in takes effect at once, without authenticating again.
        platform.Configure(Everything);
        Assert.NotNull(platform.GetIdToken());
        platform.SignOut();
        Assert.False(platform.IsAuthenticated);
        Assert.Null(platform.GetIdToken());
    }
}
