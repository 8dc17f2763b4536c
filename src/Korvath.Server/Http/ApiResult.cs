using System.Buffers;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Korvath.Server.Http;

/// <summary>
/// One answer of the game server: the envelope {code, msg} and, for answers that carry one,
/// the member "data". Game refusals (a nickname taken, a coupon used) travel as HTTP 200 with
/// their own code; faults of the request travel with the HTTP status as both status and code.
/// </summary>
internal sealed class ApiResult
{
    public const int Normal = 200;

    private ApiResult(int status, int code, string msg, Action<Utf8JsonWriter>? data)
    {
        Status = status;
        Code = code;
        Msg = msg;
        Data = data;
    }

    public int Status { get; }
    public int Code { get; }
    public string Msg { get; }
    public Action<Utf8JsonWriter>? Data { get; }

    /// <summary>Success with a payload; the delegate writes the value of "data".</summary>
    public static ApiResult Ok(Action<Utf8JsonWriter> data) => new(StatusCodes.Status200OK, Normal, "OK", data);

    /// <summary>Success without a payload (the envelope alone).</summary>
    public static ApiResult Empty() => new(StatusCodes.Status200OK, Normal, "OK", null);

    /// <summary>A game refusal: HTTP 200 with the game's own answer code.</summary>
    public static ApiResult Refused(int code, string msg) => new(StatusCodes.Status200OK, code, msg, null);

    /// <summary>A fault of the request or the server: the HTTP status doubles as the code.</summary>
    public static ApiResult Error(int status, string msg) => new(status, status, msg, null);

    public static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    public async Task WriteAsync(HttpResponse response)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("code", Code);
            writer.WriteString("msg", Msg);
            if (Data is not null)
            {
                writer.WritePropertyName("data");
                Data(writer);
            }
            writer.WriteEndObject();
        }
        response.StatusCode = Status;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = buffer.WrittenCount;
        await response.Body.WriteAsync(buffer.WrittenMemory).ConfigureAwait(false);
    }
}
