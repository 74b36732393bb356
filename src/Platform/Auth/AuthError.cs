namespace Cairn.Platform.Auth;

/// <summary>Why an authentication call failed.</summary>
public enum AuthError
{
    /// <summary>An injected failure or an unexpected fault.</summary>
    Internal,
    /// <summary>The token is unknown or expired.</summary>
    InvalidToken,
    /// <summary>The provider did not vouch for the credential.</summary>
    InvalidCredential,
    /// <summary>The platform account already belongs to another user.</summary>
    CredentialAlreadyInUse,
    /// <summary>The user already has another account of that provider.</summary>
    ProviderAlreadyLinked,
    /// <summary>The call needs a signed-in user and there is none.</summary>
    NoSignedInUser,
    /// <summary>The account store could not be read or written.</summary>
    StorageFailure,
}
