using System.Threading.RateLimiting;
using Korvath.Server.Endpoints;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Korvath.Server.Http;

/// <summary>
/// Per client address limits on what anyone can call without a login: logins, account creation and analytics
/// events. Each is a token bucket: a burst of the setting's size, then refilled evenly over its period. A refused
/// request answers 429 with the usual envelope.
/// </summary>
internal sealed class ClientLimits : IDisposable
{
    private readonly PartitionedRateLimiter<string> _accounts;

    public ClientLimits(GameServerOptions options)
    {
        _accounts = PerAddress(options.AccountsPerHour, TimeSpan.FromHours(1));
    }

    /// <summary>Takes one account creation for the address; false when its limit is reached.</summary>
    public bool TryCreateAccount(HttpContext context)
    {
        using var lease = _accounts.AttemptAcquire(AddressOf(context));
        return lease.IsAcquired;
    }

    public void Dispose() => _accounts.Dispose();

    /// <summary>Registers the request limits (logins and analytics) with the framework's rate limiter.</summary>
    public static void AddTo(IServiceCollection services, GameServerOptions options)
    {
        var loginPath = ServerApp.ApiBase + "/auth/login";
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            {
                var path = context.Request.Path;
                if (path.Equals(loginPath, StringComparison.OrdinalIgnoreCase))
                {
                    return Bucket("login " + AddressOf(context), options.LoginsPerMinute, TimeSpan.FromMinutes(1));
                }
                if (path.Equals(AnalyticsEndpoints.Path, StringComparison.OrdinalIgnoreCase))
                {
                    return Bucket("events " + AddressOf(context), options.AnalyticsEventsPerMinute, TimeSpan.FromMinutes(1));
                }
                return RateLimitPartition.GetNoLimiter(string.Empty);
            });
            limiter.OnRejected = (rejected, _) =>
                new ValueTask(ApiResult.Error(StatusCodes.Status429TooManyRequests, "too many requests from this address; try again later").WriteAsync(rejected.HttpContext.Response));
        });
    }

    private static PartitionedRateLimiter<string> PerAddress(int perPeriod, TimeSpan period) =>
        PartitionedRateLimiter.Create<string, string>(address => Bucket(address, perPeriod, period));

    private static RateLimitPartition<string> Bucket(string key, int perPeriod, TimeSpan period) => perPeriod <= 0
        ? RateLimitPartition.GetNoLimiter(key)
        : RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perPeriod,
            TokensPerPeriod = Math.Max(1, perPeriod / 60),
            ReplenishmentPeriod = period / 60,
            QueueLimit = 0,
            AutoReplenishment = true,
        });

    private static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
