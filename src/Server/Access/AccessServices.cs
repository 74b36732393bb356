using Cairn.Server.Auth;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Cairn.Server.Store;

namespace Cairn.Server.Access;

/// <summary>Who may do what: the token check, the rules and the sign-in endpoints the server registers.</summary>
public static class AccessServices
{
    /// <summary>
    /// Registers the callers' check, the game's rules and the accounts. The keys are read (or made) from the
    /// files the settings name (by default in the user's data folder); the accounts share the tree store's
    /// connections.
    /// </summary>
    public static void Add(IServiceCollection services, ServerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(sp => new SignedTokens(KeyFile.LoadOrCreate(KeyFile.PathOf(settings.TokenKeyFile, "token.key"), "TokenKey"),
            sp.GetRequiredService<TimeProvider>()));
        services.AddSingleton<ICallerResolver>(sp => new TokenCallerResolver(sp.GetRequiredService<SignedTokens>(),
            KeyFile.LoadOrCreate(KeyFile.PathOf(settings.OperatorKeyFile, "operator.key"), "OperatorKey")));
        services.AddSingleton<IAccessRules>(sp => new GameAccessRules(sp.GetRequiredService<TimeProvider>()));
        services.AddSingleton(sp => new AccountStore(sp.GetRequiredService<TreeStore>().DataSource));
    }

    public static void Map(IEndpointRouteBuilder endpoints) => AuthEndpoints.Map(endpoints);
}
