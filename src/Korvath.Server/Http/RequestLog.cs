using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvath.Server.Http;

/// <summary>One log line per request: method, path, status and time. Never headers, query strings or bodies.</summary>
internal sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            if (log.IsEnabled(LogLevel.Information))
            {
                log.LogInformation("{Method} {Path} {Status} {ElapsedMs:0.0} ms",
                    context.Request.Method, Clean(context.Request.Path.Value), context.Response.StatusCode,
                    Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
    }

    /// <summary>Keeps a path printable and short, so a crafted address cannot forge log lines.</summary>
    private static string Clean(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "/";
        }
        var text = path.Length > 120 ? path[..120] + "…" : path;
        return string.Create(text.Length, text, (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
            }
        });
    }
}
