using Microsoft.AspNetCore.Http;

namespace Cairn.Server.Access;

/// <summary>Checks the token a request carries; null when it carries none or a forged or expired one (401).</summary>
public interface ICallerResolver
{
    Caller? Resolve(HttpContext context);
}
