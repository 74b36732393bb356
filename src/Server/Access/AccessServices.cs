using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Cairn.Server.Access;

/// <summary>Who may do what: the token check, the rules and the sign-in endpoints the server registers.</summary>
public static class AccessServices
{
    public static void Add(IServiceCollection services, ServerSettings settings)
    {
        // Closed until the players' sign-in lands: nobody is resolved, nothing is allowed.
        services.AddSingleton<ICallerResolver>(new NobodyResolver());
        services.AddSingleton<IAccessRules>(new NothingAllowed());
    }

    public static void Map(IEndpointRouteBuilder endpoints)
    {
    }

    private sealed class NobodyResolver : ICallerResolver
    {
        public Caller? Resolve(Microsoft.AspNetCore.Http.HttpContext context) => null;
    }

    private sealed class NothingAllowed : IAccessRules
    {
        public AccessDecision CheckRead(Caller caller, Cairn.Platform.Database.DbPath path) => AccessDecision.Deny("closed");

        public AccessDecision CheckWrite(Caller caller, Cairn.Platform.Database.DbPath path, string? newJson, bool conditional, Func<Cairn.Platform.Database.DbPath, string?> stored) =>
            AccessDecision.Deny("closed");
    }
}
