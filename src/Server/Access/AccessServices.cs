using Cairn.Server.Auth;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Npgsql;

namespace Cairn.Server.Access;

/// <summary>Who may do what: the token check, the rules and the sign-in endpoints the server registers.</summary>
public static class AccessServices
{
    /// <summary>
    /// Registers the callers' check, the game's rules and the accounts. The keys are read (or made) from the
    /// files the settings name; the accounts share the store's data source.
    /// </summary>
    public static void Add(IServiceCollection services, ServerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        services.TryAddSingleton(TimeProvider.System);
        services.TryAddSingleton(_ => NpgsqlDataSource.Create(settings.Postgres));
        services.AddSingleton(sp => new SignedTokens(KeyFile.LoadOrCreate(settings.TokenKeyFile, "TokenKey"), sp.GetRequiredService<TimeProvider>()));
        services.AddSingleton<ICallerResolver>(sp =>
            new TokenCallerResolver(sp.GetRequiredService<SignedTokens>(), KeyFile.LoadOrCreate(settings.OperatorKeyFile, "OperatorKey")));
        services.AddSingleton<IAccessRules>(sp => new GameAccessRules(sp.GetRequiredService<TimeProvider>()));
        services.AddSingleton(sp => new AccountStore(sp.GetRequiredService<NpgsqlDataSource>()));
    }

    public static void Map(IEndpointRouteBuilder endpoints) => AuthEndpoints.Map(endpoints);
}
