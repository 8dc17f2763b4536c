using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Korvath.Server.Http;

/// <summary>One checked request handed to an endpoint: its JSON body and, when the endpoint needs a token, its session.</summary>
internal sealed class ApiCall(HttpContext http, JsonElement body, Session? session, ServerState server)
{
    public HttpContext Http { get; } = http;
    public JsonElement Body { get; } = body;
    public ServerState Server { get; } = server;

    /// <summary>The token's session; only endpoints mapped with a token have one.</summary>
    public Session Session => session ?? throw new InvalidOperationException("This endpoint runs without a token.");

    public long Now => Server.Time.GetUtcNow().ToUnixTimeSeconds();
}
