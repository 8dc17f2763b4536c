/*
 * Sends malformed, oversized, wrongly labelled and badly framed requests to a real server over
 * loopback, and checks that each is refused with the expected HTTP status and the same code in the
 * JSON envelope. Each test starts its own TestServer, so the row counts read from the database
 * start at zero. The save tests log in first, which gives them a valid uid, token and device, and
 * leaves the body or its headers as the thing under test. The last test writes bytes to a socket
 * itself, because HttpClient would frame the request correctly.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvath.Server.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// Stands beside a bad entry in several rows below, so that the zero count of saves also proves
    /// a good entry is not stored when its neighbour is refused. The placeholders are filled in
    /// later, together with the rest of the template.
    /// </summary>
    private const string GoodEntry = """{"uid":{uid},"device_id":"{device}","category":"user","data":{"bp":1}}""";

    /// <summary>Save bodies that must be refused; "{uid}" and "{device}" stand for the player's own values.</summary>
    public static TheoryData<string, string> BadSaveBodies => new()
    {
        { "not JSON", "this is not json" },
        { "cut short", """{"uid":{uid},"device_id":"{device}","data_list":[""" },
        { "trailing comma", """{"uid":{uid},"device_id":"{device}","data_list":[],}""" },
        { "comment", """{"uid":{uid},/* hi */"device_id":"{device}","data_list":[]}""" },
        { "a list, not an object", """[{"uid":{uid}}]""" },
        { "uid as text", """{"uid":"{uid}","device_id":"{device}","data_list":[]}""" },
        { "uid as a fraction", """{"uid":{uid}.5,"device_id":"{device}","data_list":[]}""" },
        { "version as text", """{"uid":{uid},"version":"1.0","device_id":"{device}","data_list":[]}""" },
        { "device id as a number", """{"uid":{uid},"device_id":5,"data_list":[]}""" },
        { "no data list", """{"uid":{uid},"device_id":"{device}"}""" },
        { "data list as an object", """{"uid":{uid},"device_id":"{device}","data_list":{"user":{}}}""" },
        { "entry as a number", """{"uid":{uid},"device_id":"{device}","data_list":[""" + GoodEntry + ",7]}" },
        { "unknown category", """{"uid":{uid},"device_id":"{device}","data_list":[""" + GoodEntry + """,{"uid":{uid},"category":"secrets","data":[]}]}""" },
        { "category as a number", """{"uid":{uid},"device_id":"{device}","data_list":[{"uid":{uid},"category":1,"data":[]}]}""" },
        { "user record as a list", """{"uid":{uid},"device_id":"{device}","data_list":[{"uid":{uid},"category":"user","data":[]}]}""" },
        { "hero list as an object", """{"uid":{uid},"device_id":"{device}","data_list":[""" + GoodEntry + """,{"uid":{uid},"category":"heros","data":{"id":1}}]}""" },
        { "hero list as text", """{"uid":{uid},"device_id":"{device}","data_list":[{"uid":{uid},"category":"heros","data":"[]"}]}""" },
        { "entry without data", """{"uid":{uid},"device_id":"{device}","data_list":[{"uid":{uid},"category":"records"}]}""" },
        { "entry without uid", """{"uid":{uid},"device_id":"{device}","data_list":[{"category":"records","data":[]}]}""" },
        { "member twice", """{"uid":{uid},"device_id":"{device}","data_list":[],"data_list":[""" + GoodEntry + "]}" },
        { "nested too deep", """{"uid":{uid},"device_id":"{device}","data_list":[{"uid":{uid},"category":"records","data":""" + new string('[', 40) + new string(']', 40) + "}]}" },
    };

    /// <summary>
    /// The first column is only a label for the failure message; the second is the template that is
    /// sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSaveBodies))]
    public async Task Bad_save_bodies_answer_400_and_store_nothing(string why, string template)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        // Plain text replacement keeps the broken JSON broken. For a player with uid 7, the
        // template part {uid}.5 becomes 7.5, a fraction, while "{uid}" in quotes becomes the text
        // "7".
        var body = template.Replace("{uid}", player.Uid.ToString()).Replace("{device}", player.Device);

        // Sent as raw text because a JsonObject could not hold cases such as a repeated member, a
        // comment or a cut-off list.
        var answer = await player.CallRawAsync("users/data/save/all", body);

        // Assert.True is used for its message, which names the row and shows the server's answer
        // when the status differs.
        Assert.True(answer.Status == HttpStatusCode.BadRequest, $"{why}: {answer.Status} {answer.Text}");
        Assert.Equal(400, answer.Code);
        Assert.Equal(0, server.Count("saves"));
        // Asks through the API as well as the database: the lobby must still carry a "user" member
        // and its value must be null. A missing member would make GetProperty throw, which also
        // fails the test.
        Assert.Equal(JsonValueKind.Null, (await player.LobbyAsync()).Data.GetProperty("UserData").GetProperty("user").ValueKind);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Bodies_over_the_size_limit_answer_400_and_store_nothing(bool announceLength)
    {
        // The limit is 16,384 bytes. The padding below is 20,480 ASCII characters, so it exceeds
        // the limit even without the JSON around it.
        await using var server = await TestServer.StartAsync(o => o.MaxBodyBytes = 16 * 1024);
        var player = await server.LoginAsync();
        var padding = new string('x', 20 * 1024);
        var body = $$$"""{"uid":{{{player.Uid}}},"device_id":"{{{player.Device}}}","data_list":[{"uid":{{{player.Uid}}},"category":"user","data":{"pad":"{{{padding}}}"}}]}""";
        // Has the same shape as the refused body but only 8,000 characters of padding, which keeps
        // it below the limit. Its acceptance at the end shows that size alone caused the refusal.
        var fits = $$$"""{"uid":{{{player.Uid}}},"device_id":"{{{player.Device}}}","data_list":[{"uid":{{{player.Uid}}},"category":"user","data":{"pad":"{{{padding[..8000]}}}"}}]}""";

        // Built by hand because PostAsync wraps its text in StringContent, which has a known
        // length and so cannot produce the chunked case.
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/users/data/save/all");
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + player.Token);
        var bytes = Encoding.UTF8.GetBytes(body);
        // ByteArrayContent announces a Content-Length, so the excess is visible from the headers.
        // The stream variant has no length and goes out chunked, so the excess shows only as the
        // bytes arrive.
        request.Content = announceLength ? new ByteArrayContent(bytes) : new StreamContent(new UnknownLengthStream(bytes));
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        var answer = await server.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal(400, answer.Code);
        Assert.Equal(0, server.Count("saves"));
        Assert.Equal(200, (await player.CallRawAsync("users/data/save/all", fits)).Code);
    }

    [Theory]
    [InlineData("text/plain")]
    [InlineData("application/x-www-form-urlencoded")]
    [InlineData("application/json; charset=latin1")]
    public async Task Bodies_that_are_not_declared_json_are_refused(string contentType)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        var body = $$$"""{"uid":{{{player.Uid}}},"device_id":"{{{player.Device}}}","data_list":[{"uid":{{{player.Uid}}},"category":"user","data":{}}]}""";

        // The body is well-formed, which leaves the declared type as the reason for the 415.
        // PostAsync encodes the text as UTF-8 whatever the header says, so the latin1 row changes
        // only the declaration.
        var answer = await server.PostAsync("api/v1/users/data/save/all", body, player.Token, contentType);

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, answer.Status);
        Assert.Equal(415, answer.Code);
        Assert.Equal(0, server.Count("saves"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"version\":")]
    public async Task Open_endpoints_refuse_bodies_that_are_not_a_json_object(string body)
    {
        await using var server = await TestServer.StartAsync();

        // These endpoints are called without a token, so the refusal must come from the body. The
        // rows cover an empty body, valid JSON that is not an object, and an object that is cut
        // short.
        foreach (var endpoint in new[] { "version", "time", "auth/login" })
        {
            var answer = await server.PostAsync("api/v1/" + endpoint, body);

            Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
            Assert.Equal(400, answer.Code);
        }
    }

    [Fact]
    public async Task A_body_with_broken_chunking_answers_400_with_the_envelope()
    {
        await using var server = await TestServer.StartAsync();
        using var socket = new System.Net.Sockets.TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, server.Host.Port);
        var stream = socket.GetStream();
        // A chunk must begin with its size in hexadecimal. "ZZ" is not a hexadecimal number, so
        // the framing fails before the {} that follows can count as a body.
        var request = "POST /api/v1/time HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\nZZ\r\n{}\r\n0\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));

        var answer = "";
        var buffer = new byte[4096];
        // Bounds the whole reading loop. If the server neither answers nor closes, ReadAsync is
        // cancelled and throws, and the test fails after ten seconds instead of hanging.
        using var giveUp = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // The answer may arrive in several reads, so text is gathered until it ends with the brace
        // that closes the envelope. A read of zero bytes means the server closed the connection;
        // the checks below then judge what has arrived.
        while (!answer.EndsWith('}'))
        {
            var read = await stream.ReadAsync(buffer, giveUp.Token);
            if (read == 0)
            {
                break;
            }
            answer += Encoding.UTF8.GetString(buffer, 0, read);
        }

        Assert.StartsWith("HTTP/1.1 400", answer);
        Assert.EndsWith("{\"code\":400,\"msg\":\"the body could not be read\"}", answer);
    }

    /// <summary>A body stream without a known length, so the request goes out chunked.</summary>
    private sealed class UnknownLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a length only for a stream that can seek. Without this override
        /// the MemoryStream would report its size and the request would carry a Content-Length.
        /// </summary>
        public override bool CanSeek => false;
    }
}
