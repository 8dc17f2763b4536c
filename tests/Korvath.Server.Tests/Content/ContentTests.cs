/*
 * Exercises the content side of the server over HTTP: the version check, the clock, the spec
 * files, the pictures and the replies to bad paths, methods and host names. Each test starts a
 * server of its own, arranges options, clock or files in that server's folders, then sends a
 * request and checks the reply. API calls return an answer holding the HTTP status, the envelope's
 * code and its data, while file downloads go through the plain HTTP client. Tests of painted
 * pictures decode the PNG and sample pixels on a grid instead of comparing whole images.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests;

public sealed class ContentTests
{
    [Fact]
    public async Task Version_names_the_newest_spec_file_of_the_folder()
    {
        await using var server = await TestServer.StartAsync();
        server.WriteSpec(3, TestServer.Spec);
        // Versions 3 and 12 must be compared as numbers: sorted as text, "3" would come after "12"
        // and win.
        server.WriteSpec(12, TestServer.Spec);
        // Decoys that must not count as spec files. The backup named 99 is the telling one: if its
        // ending were ignored, the answer would be 99 instead of 12.
        File.WriteAllText(Path.Combine(server.SpecDir, "korvath-spec-x.json"), "{}");
        File.WriteAllText(Path.Combine(server.SpecDir, "korvath-spec-99.json.bak"), "{}");
        File.WriteAllText(Path.Combine(server.SpecDir, "korvath-spec-0.json"), "{}");

        var answer = await server.PostApiAsync("version", new JsonObject { ["version"] = 10000, ["platform"] = "android", ["pid"] = null });

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(200, answer.Code);
        Assert.Equal(12, answer.Data.GetProperty("spec_version").GetInt32());
        Assert.Equal(0, answer.Data.GetProperty("status").GetInt32());
        Assert.Equal("1.0.0", answer.Data.GetProperty("app_version").GetString());
        // Compares names in sequence, so an added, missing or reordered field fails the test.
        Assert.Equal(["status", "spec_version", "app_version"], answer.Data.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task Version_is_zero_without_any_spec_file()
    {
        await using var server = await TestServer.StartAsync(spec: null);

        var answer = await server.PostApiAsync("version", new JsonObject { ["version"] = 1, ["platform"] = "android", ["pid"] = null });

        Assert.Equal(0, answer.Data.GetProperty("spec_version").GetInt32());
    }

    /// <summary>
    /// Status is 0 for a current app, 1 for one below the minimum and 3 during maintenance. The
    /// minimum itself is still accepted (10 against 10 gives 0), a minimum of 0 lets version 5
    /// through, and maintenance wins over a due update (9 against 10 gives 3, not 1).
    /// </summary>
    [Theory]
    [InlineData(false, 0, 5, 0)]
    [InlineData(false, 10, 9, 1)]
    [InlineData(false, 10, 10, 0)]
    [InlineData(true, 0, 5, 3)]
    [InlineData(true, 10, 9, 3)]
    public async Task Version_status_reports_update_and_maintenance(bool maintenance, int minAppVersion, int appVersion, int expected)
    {
        await using var server = await TestServer.StartAsync(o =>
        {
            o.Maintenance = maintenance;
            o.MinAppVersion = minAppVersion;
        });

        var answer = await server.PostApiAsync("version", new JsonObject { ["version"] = appVersion, ["platform"] = "android", ["pid"] = null });

        Assert.Equal(expected, answer.Data.GetProperty("status").GetInt32());
    }

    [Fact]
    public async Task Time_answers_the_server_clock_in_unix_seconds()
    {
        await using var server = await TestServer.StartAsync();
        // The test sets the clock itself, so the reply can be compared exactly: 22:13:20 UTC on
        // this day is 1,700,000,000 seconds after the Unix epoch.
        server.Clock.Now = new DateTimeOffset(2023, 11, 14, 22, 13, 20, TimeSpan.Zero);

        var answer = await server.PostAsync("api/v1/time", "{}");

        Assert.Equal(1_700_000_000, answer.Data.GetProperty("serverTime").GetInt64());
    }

    [Fact]
    public async Task Spec_file_is_served_as_stored_by_its_version()
    {
        await using var server = await TestServer.StartAsync();
        server.WriteSpec(12, TestServer.Spec);

        // The host hands out a format string with a slot for the version, so the test follows the
        // same address a client would build from the version reply.
        using var response = await server.Http.GetAsync(string.Format(server.Host.SpecUrlFormat, 12));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        // Compares the whole text, so a server that parsed the file and wrote it out again with
        // other spacing would fail.
        Assert.Equal(TestServer.Spec, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Covers a version without a file, a backup ending, a negative number, a folder other than
    /// prod, a dot file and a picture that is neither stored nor painted. The climbing paths write
    /// their slashes as %2F because the client would resolve a plain "../" itself, and the server
    /// would never see it.
    /// </summary>
    [Theory]
    [InlineData("korvath/prod/korvath-spec-7.json")]
    [InlineData("korvath/prod/korvath-spec-1.json.bak")]
    [InlineData("korvath/prod/korvath-spec--1.json")]
    [InlineData("korvath/prod/%2e%2e%2fdata%2fkorvath.db")]
    [InlineData("korvath/prod/..%2F..%2Fspec%2Fkorvath-spec-1.json")]
    [InlineData("korvath/dev/korvath-spec-1.json")]
    [InlineData("images/..%2Fspec%2Fkorvath-spec-1.json")]
    [InlineData("images/.hidden.png")]
    [InlineData("images/event_banner.png")]
    public async Task Unknown_or_escaping_content_paths_are_not_found(string path)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// No test file is written here, so each of these names has to be answered with a picture the
    /// server makes itself.
    /// </summary>
    [Theory]
    [InlineData("title_bg1584719430548.png")]
    [InlineData("title_logo_EN1584719586252.png")]
    [InlineData("title_logo_SC1585483182136.png")]
    [InlineData("event_login_bg.png")]
    [InlineData("event_login_title_KR.png")]
    [InlineData("event_login_title_TC.png")]
    [InlineData("shop_start_package_EN.png")]
    [InlineData("shop_start_package_KR.png")]
    [InlineData("shop_tierup_package_SC.png")]
    [InlineData("promotion_EN.png")]
    [InlineData("promotion_SC.png")]
    public async Task Title_pictures_are_generated_when_the_images_folder_lacks_them(string name)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.GetAsync(server.Host.ImagesBaseUrl + name);
        var bytes = await response.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        // A PNG starts with this eight-byte signature. Four bytes of chunk length follow, so the
        // type of the first chunk, which must be IHDR, sits at offset 12.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
    }

    [Theory]
    [InlineData("shop_start_package_JP.png")]
    [InlineData("shop_tierup_package_TC.png")]
    public async Task A_painted_shop_banner_fills_the_shop_banner_row_and_is_opaque(string name)
    {
        await using var server = await TestServer.StartAsync();
        var png = BigGustave.Png.Open(await server.Http.GetByteArrayAsync(server.Host.ImagesBaseUrl + name));

        Assert.Equal((672, 198), (png.Width, png.Height));
        // Samples a grid instead of all pixels: 9 rows (0 to 184) by 22 columns (0 to 651), or 198
        // points. One that is even slightly see-through fails.
        for (var y = 0; y < png.Height; y += 23)
        {
            for (var x = 0; x < png.Width; x += 31)
            {
                Assert.Equal(255, png.GetPixel(x, y).A);
            }
        }
    }

    [Fact]
    public async Task The_painted_background_is_opaque_and_its_lower_third_is_no_empty_band()
    {
        await using var server = await TestServer.StartAsync();
        var png = BigGustave.Png.Open(await server.Http.GetByteArrayAsync(server.Host.ImagesBaseUrl + "title_bg1584719430548.png"));

        Assert.Equal((720, 1280), (png.Width, png.Height));
        // The same kind of grid as for the banners, here 35 rows by 25 columns.
        for (var y = 0; y < png.Height; y += 37)
        {
            for (var x = 0; x < png.Width; x += 29)
            {
                Assert.Equal(255, png.GetPixel(x, y).A);
            }
        }

        // Every band of 40 rows below the heroes' feet has something to look at, down to the bottom edge.
        for (var top = 860; top + 40 <= png.Height; top += 40)
        {
            // Tops run from 860 to 1220 in steps of 40, so ten bands are measured, covering rows
            // 860 to 1259. Each gives 20 rows of 240 samples, or 4,800 shades.
            var shades = new List<double>();
            for (var y = top; y < top + 40; y += 2)
            {
                for (var x = 0; x < png.Width; x += 3)
                {
                    var p = png.GetPixel(x, y);
                    // Weighted brightness; the weights add up to 1, so a shade stays between 0 and
                    // 255.
                    shades.Add((0.3 * p.R) + (0.59 * p.G) + (0.11 * p.B));
                }
            }
            var mean = shades.Average();
            // Standard deviation of the brightness within the band. A single colour gives 0; half
            // the samples at 100 and half at 112 give exactly 6, which still counts as flat
            // because the limit must be exceeded.
            var spread = Math.Sqrt(shades.Average(v => (v - mean) * (v - mean)));
            Assert.True(spread > 6, $"rows {top}..{top + 40} are flat (spread {spread:0.0})");
        }
    }

    [Theory]
    [InlineData("title_logo_EN1584719586252.png")]
    [InlineData("title_logo_JP1584719596350.png")]
    [InlineData("title_logo_KR1584719577070.png")]
    public async Task The_painted_logo_plate_has_a_field_for_the_name_and_a_ribbon_for_the_subtitle(string name)
    {
        await using var server = await TestServer.StartAsync();
        var png = BigGustave.Png.Open(await server.Http.GetByteArrayAsync(server.Host.ImagesBaseUrl + name));

        Assert.Equal((600, 300), (png.Width, png.Height));
        // The four corners, a point near the left edge and one near the bottom edge must be fully
        // transparent, so the plate has a cut-out shape and is no filled rectangle.
        foreach (var (x, y) in new[] { (0, 0), (599, 0), (0, 299), (599, 299), (4, 150), (300, 297) })
        {
            Assert.Equal(0, png.GetPixel(x, y).A);
        }

        // The boxes the title screen writes into: the name on the crimson field, the subtitle on the blue ribbon.
        static (int Opaque, int Total, int Tinted) Look(BigGustave.Png png, int x0, int y0, int x1, int y1, Func<BigGustave.Pixel, bool> tint)
        {
            // Looks at every second pixel in both directions; x1 and y1 are exclusive. It returns
            // counts, so the caller sets its own limits and can print them on failure.
            int opaque = 0, total = 0, tinted = 0;
            for (var y = y0; y < y1; y += 2)
            {
                for (var x = x0; x < x1; x += 2)
                {
                    var p = png.GetPixel(x, y);
                    total++;
                    opaque += p.A == 255 ? 1 : 0;
                    tinted += tint(p) ? 1 : 0;
                }
            }
            return (opaque, total, tinted);
        }

        // Crimson means red leads both green and blue by more than 40; the sums are computed as
        // int, so bright pixels cannot wrap around. The box gives 235 by 70 samples, 16,450 in
        // all: each must be opaque and more than 14,805 crimson, which leaves room for some other
        // colours.
        var field = Look(png, 65, 52, 535, 192, p => p.R > p.G + 40 && p.R > p.B + 40);
        Assert.Equal(field.Total, field.Opaque);
        Assert.True(field.Tinted > field.Total * 0.9, $"{field.Tinted} of {field.Total} are crimson");
        // The blue test only asks that blue leads red by more than 20 and leaves green out. The
        // box gives 170 by 22 samples, 3,740 in all.
        var ribbon = Look(png, 130, 222, 470, 266, p => p.B > p.R + 20);
        Assert.Equal(ribbon.Total, ribbon.Opaque);
        Assert.True(ribbon.Tinted > ribbon.Total * 0.9, $"{ribbon.Tinted} of {ribbon.Total} are blue");
    }

    [Fact]
    public async Task Pictures_of_the_images_folder_are_served_as_they_are()
    {
        await using var server = await TestServer.StartAsync();
        // The folder has to be created before the file can be written; creating one that exists
        // already does no harm.
        Directory.CreateDirectory(server.Options.ImagesDir!);
        // Only the first half of a PNG signature followed by filler, so it cannot be decoded.
        // Getting it back unchanged shows that stored files are passed on without being read as
        // pictures.
        byte[] picture = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4];
        File.WriteAllBytes(Path.Combine(server.Options.ImagesDir!, "event_banner.png"), picture);

        var bytes = await server.Http.GetByteArrayAsync("images/event_banner.png");

        Assert.Equal(picture, bytes);
    }

    [Fact]
    public async Task Api_paths_answer_wrong_methods_and_unknown_paths_with_the_envelope()
    {
        await using var server = await TestServer.StartAsync();

        // The version endpoint is called with POST elsewhere, so GET hits a known path with the
        // wrong method, while the second request uses the right method on an unknown path.
        using var get = await server.Http.GetAsync("api/v1/version");
        var unknown = await server.PostAsync("api/v1/nothing-here", "{}");

        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
        // The envelope repeats the HTTP status as its code. The body is searched as text, so the
        // check also relies on there being no space after the colon.
        Assert.Contains("\"code\":405", await get.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.NotFound, unknown.Status);
        Assert.Equal(404, unknown.Code);
    }

    [Fact]
    public async Task Requests_for_another_host_name_are_refused()
    {
        await using var server = await TestServer.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v1/time") { Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json") };
        // Only the Host header changes; the connection still goes to the test server. The same
        // path and body succeed in the clock test, so the refusal comes from the name.
        request.Headers.Host = "attacker.example";

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }
}
