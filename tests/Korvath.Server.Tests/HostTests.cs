/*
 * Tests the server's life cycle and its settings: ports, stopping, failing starts, command-line
 * handling and default values. Some tests run a server through TestServer, while others call
 * ServerConfig or Program.Main directly. Settings pass from Load, which merges their sources, to
 * ToOptions, which produces the typed options a host starts with. UnknownOption and WantsHelp
 * inspect the arguments on their own, and Main turns their cases into exit codes.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Korvath.Server.Tests;

public sealed class HostTests
{
    [Fact]
    public async Task Embedded_servers_take_free_loopback_ports_and_release_them_when_stopped()
    {
        await using var first = await TestServer.StartAsync();
        await using var second = await TestServer.StartAsync();

        // The port must be the real one the system assigned, not the 0 that asks for any free
        // port, because the addresses below are built from it.
        Assert.NotEqual(0, first.Host.Port);
        Assert.NotEqual(first.Host.Port, second.Host.Port);
        Assert.Equal($"http://127.0.0.1:{first.Host.Port}", first.Host.BaseUrl);
        Assert.Equal(first.Host.BaseUrl + "/api/v1/", first.Host.ApiBaseUrl);
        Assert.Equal(first.Host.BaseUrl + "/korvath/prod/korvath-spec-{0}.json", first.Host.SpecUrlFormat);

        var port = second.Host.Port;
        await second.Host.StopAsync();
        // Stopping twice must be harmless, and the server is disposed once more at the end of the
        // test.
        await second.Host.StopAsync();
        using var client = new HttpClient();
        // A refused connection surfaces as HttpRequestException, which shows that the port is no
        // longer listening.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.PostAsync($"http://127.0.0.1:{port}/api/v1/time", new StringContent("{}")));
    }

    [Fact]
    public async Task Changing_the_options_after_the_start_does_not_reach_the_running_server()
    {
        await using var server = await TestServer.StartAsync();

        // Changes the options object the test still holds. The running server must go on answering
        // status 0.
        server.Options.Maintenance = true;
        var answer = await server.PostApiAsync("version", new JsonObject { ["version"] = 1, ["platform"] = "android", ["pid"] = null });

        Assert.Equal(0, answer.Data.GetProperty("status").GetInt32());
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_used_fails_the_start()
    {
        // The temporary file really exists, so no folder can be created beneath its path.
        var file = Path.GetTempFileName();
        try
        {
            // Accepts any exception type, because the kind of error depends on the file system.
            await Assert.ThrowsAnyAsync<Exception>(() => GameServerHost.StartAsync(new GameServerOptions { DataDir = Path.Combine(file, "inside-a-file") }));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Settings_come_from_file_environment_and_command_line_in_rising_order()
    {
        // Each source overlaps another: Urls is set in all three and the command line wins,
        // SpecDir in the file and the environment and the environment wins. MinAppVersion stands
        // only in the file and must survive.
        var dir = Directory.CreateTempSubdirectory("korvath-server-tests-").FullName;
        var settings = Path.Combine(dir, "settings.json");
        File.WriteAllText(settings, """{"DataDir":"/from/file","SpecDir":"/spec/from/file","Urls":"http://127.0.0.1:6000","MinAppVersion":7,"AllowedHosts":"localhost;game.local"}""");
        var environment = new Dictionary<string, string> { ["KORVATH_SPECDIR"] = "/spec/from/env", ["KORVATH_URLS"] = "http://127.0.0.1:6001", ["PATH"] = "/bin" };

        var options = ServerConfig.ToOptions(ServerConfig.Load(
            ["--settings", settings, "--urls", "http://127.0.0.1:5080", "--data-dir", "/from/args", "--log-level", "Warning"], environment));
        // The settings have been read by now, so the folder can go before the assertions, and a
        // failing one leaves nothing behind.
        Directory.Delete(dir, recursive: true);

        Assert.Equal("http://127.0.0.1:5080", options.Urls);
        Assert.Equal("/from/args", options.DataDir);
        Assert.Equal("/spec/from/env", options.SpecDir);
        Assert.Equal(7, options.MinAppVersion);
        Assert.Equal(LogLevel.Warning, options.LogLevel);
        Assert.Equal(["localhost", "game.local"], options.AllowedHosts);
    }

    /// <summary>
    /// Help wins wherever it stands, even in the place where --data-dir expects its value.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--urls", "http://127.0.0.1:5081", "--help")]
    [InlineData("--data-dir", "--help")]
    public async Task Help_prints_the_options_and_exits_without_listening(params string[] args)
    {
        Assert.True(ServerConfig.WantsHelp(args));
        // The time limit turns a server that started listening by mistake into a failure instead
        // of a hang.
        Assert.Equal(0, await Program.Main(args).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Contains("--data-dir", ServerConfig.Usage, StringComparison.Ordinal);
        Assert.Contains("docs/server.md", ServerConfig.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value is the option that should be reported, or null when all are known. Accepted
    /// forms are "--key value", "--key=value" and "key=value", with names such as --data-dir or
    /// --MinAppVersion. A bare word like "stray" is reported too.
    /// </summary>
    [Theory]
    [InlineData(null, "--urls", "http://127.0.0.1:5080", "--data-dir", "/d")]
    [InlineData(null, "--urls=http://127.0.0.1:5080", "--MinAppVersion", "3", "--maintenance", "true")]
    [InlineData(null, "--TokenLifetimeDays", "2", "--AllowedHosts", "a;b", "Urls=http://127.0.0.1:1")]
    [InlineData("--bogus", "--urls", "http://127.0.0.1:5080", "--bogus", "1")]
    [InlineData("--port-number", "--port-number", "5080")]
    [InlineData("stray", "--data-dir", "/d", "stray")]
    public async Task Options_that_name_no_setting_are_refused_before_the_server_starts(string? unknown, params string[] args)
    {
        Assert.Equal(unknown, ServerConfig.UnknownOption(args));
        // Main runs only for the refused cases, where it must exit with 2; valid options would
        // start a real server.
        if (unknown is not null)
        {
            Assert.Equal(2, await Program.Main(args).WaitAsync(TimeSpan.FromSeconds(20)));
        }
    }

    /// <summary>
    /// An XDG folder counts only if it is an absolute path. Null, empty and relative values fall
    /// back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/korvath/server")]
    [InlineData(null, "/home/p", "/home/p/.local/share/korvath/server")]
    [InlineData("", "/home/p", "/home/p/.local/share/korvath/server")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/korvath/server")]
    public void The_default_data_folder_is_the_games_own_server_folder(string? xdg, string home, string expected)
    {
        // Both sides get the platform's separator, so the comparison also holds where paths use
        // backslashes.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), GameServerOptions.DefaultDataDirFor(xdg, home).Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Without_settings_the_stand_alone_server_listens_on_loopback_port_5080()
    {
        // An empty dictionary stands in for the environment, so variables set on the machine
        // cannot change the defaults.
        var options = ServerConfig.ToOptions(ServerConfig.Load([], new Dictionary<string, string>()));

        Assert.Equal("http://127.0.0.1:5080", options.Urls);
        Assert.Null(options.DataDir);
        Assert.Equal(LogLevel.Information, options.LogLevel);
    }

    [Fact]
    public async Task The_stand_alone_form_listens_on_the_given_address()
    {
        var port = FreePort();
        await using var server = await TestServer.StartAsync(o => o.Urls = $"http://127.0.0.1:{port}");

        // The full address is spelled out, so the call reaches the requested port whatever base
        // address the test client has.
        var answer = await server.PostAsync($"http://127.0.0.1:{port}/api/v1/time", "{}");

        Assert.Equal(port, server.Host.Port);
        Assert.Equal(HttpStatusCode.OK, answer.Status);
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port. The listener is disposed on return,
    /// which it must be before the server can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
