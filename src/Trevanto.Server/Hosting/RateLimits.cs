/*
 * Registers two named rate-limit policies and the plain-text 429 sent when either refuses a
 * request. Endpoints attach a policy by name; PerClient then picks the limiter for the caller's
 * address. The same address has separate counters under the two policies.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Trevanto.Server.Hosting;

/// <summary>Per-client budgets, one for score posts and one for reads, so a flood of either cannot starve the other.</summary>
internal static class RateLimits
{
    public const string Posts = "posts";
    public const string Reads = "reads";
    public const string Reason = "Too many requests from this address; try again later";

    public static IServiceCollection AddClientRateLimits(this IServiceCollection services, ServerOptions options) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(Posts, context => PerClient(context, options.PostLimit));
            limiter.AddPolicy(Reads, context => PerClient(context, options.ReadLimit));
            limiter.OnRejected = async (rejected, cancel) =>
            {
                var response = rejected.HttpContext.Response;
                // Rounded up so the client is not told to return too early: 12.3 seconds becomes
                // 13.
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                    response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                response.ContentType = PlainText.ContentType;
                await response.WriteAsync(Reason, cancel);
            };
        });

    private static RateLimitPartition<string> PerClient(HttpContext context, RateLimit limit)
    {
        if (!limit.Enabled)
            return RateLimitPartition.GetNoLimiter("");
        // Clients that reach the server from one address share a budget, and connections without
        // an address share the "unknown" one.
        var client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // With 60 permits a minute, the 61st request in a window is refused at once, since nothing
        // is queued. The factory runs only when a client's limiter is first created.
        return RateLimitPartition.GetFixedWindowLimiter(client, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = limit.Permits,
            Window = limit.Window,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
    }
}
