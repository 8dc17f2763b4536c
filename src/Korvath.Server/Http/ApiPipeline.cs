/*
 * Maps POST routes whose handlers get a checked ApiCall and give back an ApiResult. HandleAsync
 * surrounds RunAsync, turns its exceptions into results and writes the answer, while RunAsync
 * applies the checks in order: media type, token, body, uid. A check refuses either by returning
 * an error result or by throwing BadInputException, which becomes a 400 with the exception's
 * message. The parsed JsonDocument is passed back out through a callback, because it has to
 * outlive RunAsync and be disposed by HandleAsync.
 */
using System.Buffers;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Korvath.Server.Http;

/// <summary>
/// The common path of every JSON endpoint: media type, body size, JSON well-formedness, bearer token
/// and the body's uid are checked before the endpoint runs; faults answer with the envelope.
/// </summary>
internal static class ApiPipeline
{
    /// <summary>
    /// A null bodyLimit falls back to the server's MaxBodyBytes, looked up on each request.
    /// </summary>
    public static void MapJsonPost(this IEndpointRouteBuilder routes, string path, bool needsToken, Func<ApiCall, ValueTask<ApiResult>> handler, long? bodyLimit = null)
    {
        routes.MapPost(path, context => HandleAsync(context, needsToken, bodyLimit, handler));
    }

    private static async Task HandleAsync(HttpContext context, bool needsToken, long? bodyLimit, Func<ApiCall, ValueTask<ApiResult>> handler)
    {
        var server = context.RequestServices.GetRequiredService<ServerState>();
        ApiResult result;
        JsonDocument? document = null;
        try
        {
            // The callback stores the document as soon as it is parsed, so it can be disposed
            // below even when a later check or the handler throws.
            result = await RunAsync(context, server, needsToken, bodyLimit ?? server.Options.MaxBodyBytes, handler, d => document = d).ConfigureAwait(false);
        }
        catch (BadInputException e)
        {
            result = ApiResult.Error(StatusCodes.Status400BadRequest, e.Message);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client has gone, so no answer is written. A cancellation from any other source
            // fails the filter and ends as a 500.
            document?.Dispose();
            return;
        }
        catch (Exception e)
        {
            server.Log.LogError(e, "Request to {Path} failed", context.Request.Path.Value);
            result = ApiResult.Error(StatusCodes.Status500InternalServerError, "server error");
        }

        try
        {
            // The result's Data delegate runs only now and may still read elements of the request
            // body, so the document is disposed after the write, not before.
            await result.WriteAsync(context.Response).ConfigureAwait(false);
        }
        finally
        {
            document?.Dispose();
        }
    }

    private static async Task<ApiResult> RunAsync(HttpContext context, ServerState server, bool needsToken, long bodyLimit,
        Func<ApiCall, ValueTask<ApiResult>> handler, Action<JsonDocument> keep)
    {
        if (!IsJson(context.Request.ContentType))
        {
            return ApiResult.Error(StatusCodes.Status415UnsupportedMediaType, "the body must be application/json");
        }

        Session? session = null;
        if (needsToken)
        {
            // The token is checked before the body is read, so a caller without a session costs no
            // body buffering. A missing and an unknown token get the same 401.
            var token = Tokens.FromHeader(context.Request.Headers.Authorization);
            session = token is null ? null : Tokens.Find(server.Database, token, server.Time.GetUtcNow().ToUnixTimeSeconds());
            if (session is null)
            {
                return ApiResult.Error(StatusCodes.Status401Unauthorized, "a valid bearer token is required");
            }
        }

        var body = await ReadBodyAsync(context.Request, bodyLimit, context.RequestAborted).ConfigureAwait(false);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, Json.DocumentOptions);
        }
        catch (JsonException)
        {
            throw new BadInputException("the body is not valid JSON");
        }
        // Handed over before the root is checked, so a body such as [1] is refused and its
        // document still disposed.
        keep(document);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new BadInputException("the body must be a JSON object");
        }

        if (session is { } owner)
        {
            // A missing or non-integer uid is a 400; a well-formed uid of another account is a
            // 403.
            var uid = Json.RequiredInt(root, "uid");
            if (uid != owner.Uid)
            {
                return ApiResult.Error(StatusCodes.Status403Forbidden, "the uid does not belong to this token");
            }
        }

        return await handler(new ApiCall(context, root, session, server)).ConfigureAwait(false);
    }

    /// <summary>
    /// A missing content type fails to parse and gives 415. The charset may be absent or utf-8 in
    /// any case, so "application/json; charset=iso-8859-1" is refused.
    /// </summary>
    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var media)
        && media.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
        && (media.Charset.Length == 0 || media.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase));

    /// <summary>Reads the whole body, refusing anything over the limit without buffering more than limit + 1 bytes.</summary>
    private static async Task<ReadOnlyMemory<byte>> ReadBodyAsync(HttpRequest request, long limit, CancellationToken cancel)
    {
        // Without a declared length this comparison is false, and the count in the loop enforces
        // the limit instead.
        if (request.ContentLength > limit)
        {
            throw new BadInputException("the body is too large");
        }
        // With no declared length and a limit of at least 4096 this gives 4097, enough for the
        // first read without growing.
        var initial = (int)Math.Min(request.ContentLength ?? 4096, limit) + 1;
        var buffer = new ArrayBufferWriter<byte>(Math.Max(initial, 16));
        while (true)
        {
            // At least 4096 bytes are requested each time, so the memory is never empty and a read
            // of 0 can only mean the end of the body.
            var memory = buffer.GetMemory(4096);
            var read = await request.Body.ReadAsync(memory, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            buffer.Advance(read);
            // Checked after each read, so an oversized body is dropped before its end. Exactly
            // limit bytes are accepted.
            if (buffer.WrittenCount > limit)
            {
                throw new BadInputException("the body is too large");
            }
        }
        if (buffer.WrittenCount == 0)
        {
            throw new BadInputException("the body is empty");
        }
        // A view of the buffer, not a copy; the JsonDocument parsed from it keeps reading this
        // memory, so the buffer must not be reused.
        return buffer.WrittenMemory;
    }
}
