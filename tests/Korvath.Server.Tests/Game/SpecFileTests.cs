/*
 * Tests how a running server treats spec files that change on disk and how it serves large ones.
 * The first test puts a broken version 2 beside a working version 1, then repairs it, and watches
 * which version the server reports. The second downloads a 48 MiB file and measures the memory
 * allocated on the way. Both write into the server's own SpecDir after it has started.
 */
using System.Net;
using System.Security.Cryptography;

namespace Korvath.Server.Tests;

public sealed class SpecFileTests
{
    /// <summary>
    /// Three ways to be unreadable: an empty file, JSON cut off in the middle, and bytes that are
    /// not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Hero\": [ {\"id\": 10001, ")]
    [InlineData("\u0000\u0001 not json")]
    public async Task An_unreadable_newest_spec_file_leaves_the_last_readable_one_in_use(string broken)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.LoginAsync();
        Assert.Equal(200, (await player.SetNicknameAsync("Keeper")).Code);
        Assert.Equal(200, (await player.CallAsync("pvp/rankings", Decks.LeagueUpload(300))).Code);

        server.WriteSpec(2, broken);

        // Rankings still check against version 1's tables, and the version answer names the spec in use.
        var upload = await player.CallAsync("pvp/rankings", Decks.LeagueUpload(400));
        var version = await server.PostApiAsync("version", new System.Text.Json.Nodes.JsonObject { ["version"] = 1 });
        Assert.Equal(HttpStatusCode.OK, upload.Status);
        Assert.Equal(200, upload.Code);
        Assert.Equal(1, version.Data.GetProperty("spec_version").GetInt32());

        // Once the newer file reads, it is used.
        server.WriteSpec(2, TestServer.Spec);
        // Two writes in quick succession may carry the same time, so the time is moved ahead to
        // make the repaired file clearly newer than the broken one.
        File.SetLastWriteTimeUtc(Path.Combine(server.SpecDir, "korvath-spec-2.json"), DateTime.UtcNow.AddSeconds(5));
        version = await server.PostApiAsync("version", new System.Text.Json.Nodes.JsonObject { ["version"] = 1 });
        Assert.Equal(2, version.Data.GetProperty("spec_version").GetInt32());
    }

    [Fact]
    public async Task A_large_spec_file_is_streamed_from_disk_not_read_whole()
    {
        await using var server = await TestServer.StartAsync();
        var bytes = new byte[48 * 1024 * 1024];
        // The fixed seed makes the content the same on each run.
        new Random(5).NextBytes(bytes);
        server.WriteSpec(3, "");
        await File.WriteAllBytesAsync(Path.Combine(server.SpecDir, "korvath-spec-3.json"), bytes);
        var expected = SHA256.HashData(bytes);
        bytes = [];
        GC.Collect();

        // This counter covers all threads of the process, so it includes what the embedded server
        // allocates as well as the client.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        // Returning after the headers keeps HttpClient from buffering the body, which would itself
        // allocate the 48 MiB.
        using var response = await server.Http.GetAsync("korvath/prod/korvath-spec-3.json", HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[64 * 1024];
        int read;
        // Hashing through one reused 64 KiB buffer proves the content is intact without holding
        // the file in memory.
        while ((read = await body.ReadAsync(buffer)) > 0)
        {
            hash.AppendData(buffer, 0, read);
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(48L * 1024 * 1024, response.Content.Headers.ContentLength);
        Assert.Equal(expected, hash.GetHashAndReset());
        // Holding the file whole would cost at least 48 MiB, so a limit of 16 leaves room for
        // overhead and still catches it.
        Assert.True(allocated < 16L * 1024 * 1024, $"{allocated} bytes were allocated for one download");
    }
}
