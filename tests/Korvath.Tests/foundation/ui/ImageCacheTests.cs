/*
 * Runs the picture cache against a loopback HTTP server and real files in the game's data folder.
 * A typical test starts both hosts, prepares the stored copy and the server's response, then loads
 * a sprite and compares the answers with what is on disk afterwards. The two valid pictures are 4
 * and 32 pixels wide, so the width in an answer tells whether the stored copy or the download was
 * delivered. Load pumps the game until no request is in flight, so the file checks after it see
 * the finished state.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.FoundationUI;

public class ImageCacheTests
{
    private static readonly byte[] Small = TestPng.Solid(4, 4, 200, 40, 40);
    /// <summary>
    /// Noise hardly compresses, so this file is longer than the solid 4x4 one; the length check
    /// after a replacement depends on that.
    /// </summary>
    private static readonly byte[] Big = Noise(32);

    private static byte[] Noise(int side)
    {
        var px = new byte[side * side * 4];
        // The fixed seed gives equal bytes on each call, so a failure can be repeated.
        new Random(7).NextBytes(px);
        return TestPng.Encode(side, side, px);
    }

    /// <summary>
    /// Turns a table word into file bytes. Words without a picture, such as "none", "404" or
    /// "offline", give null, which callers read as "no file".
    /// </summary>
    private static byte[]? Bytes(string name) => name switch
    {
        "small" => Small,
        "big" => Big,
        "bad" => "this is not a picture"u8.ToArray(),
        _ => null,
    };

    /// <summary>
    /// Being a record, it compares by value, so whole answer lists can be checked with one
    /// Assert.Equal.
    /// </summary>
    private sealed record Answer(int Size, string Url, bool Inside);

    /// <summary>Loads and waits for the download; every answer with the picture's width (0 for none) and whether it came inside the call.</summary>
    private static List<Answer> Load(GameHost game, ImageType type, string url)
    {
        var answers = new List<Answer>();
        // The callback captures this variable, not its value: it reads true while LoadSprite is
        // still running and false once the call has returned.
        bool inside = true;
        ImageCache.LoadSprite(type, url, (sprite, address) => answers.Add(new Answer(sprite?.Width ?? 0, address, inside)));
        inside = false;
        // Downloads only progress while the game is stepped, hence the pumping; the bound turns a
        // hung request into a failed assertion. The three extra frames leave room for a late or
        // duplicate answer to show up.
        Assert.True(game.RunUntil(() => Http.InFlight == 0, 20000));
        game.Step(3);
        return answers;
    }

    /// <summary>
    /// A usable stored copy answers inside the call, then a good download answers later and
    /// replaces the file: small stored and big served gives "4in,32". A failed download adds no
    /// answer if a copy was shown, but gives width 0 if none was. A stored file that does not
    /// decode counts as absent, so "bad" with "small" gives just "4".
    /// </summary>
    public static TheoryData<string, string, string, string> Visits => new()
    {
        // stored copy, server answer, answers (width, "in" when inside the call), stored copy after
        { "none", "big", "32", "big" },
        { "small", "big", "4in,32", "big" },
        { "small", "offline", "4in", "small" },
        { "none", "offline", "0", "none" },
        { "big", "small", "32in,4", "small" },
        { "bad", "small", "4", "small" },
        { "none", "404", "0", "none" },
        { "big", "404", "32in", "big" },
        { "small", "text", "4in", "small" },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_visit_answers_from_the_stored_copy_then_from_the_download(string stored, string server, string expected, string storedAfter)
    {
        using GameHost game = GameHost.Start();
        using var web = new LoopbackServer();
        // The closed port makes the connection fail, while "404" below reaches the server but sets
        // no route and gets its default response.
        string url = server == "offline" ? $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/img/banner.png" : web.Url("/img/banner.png");
        switch (server)
        {
            case "big":
            case "small":
                web.Serve("/img/banner.png", Bytes(server)!);
                break;
            case "text":
                // Sent with status 200, so only decoding can reveal that the body is no picture;
                // the stored copy must survive it.
                web.Serve("/img/banner.png", "<html>maintenance</html>"u8.ToArray());
                break;
        }

        string file = ImageCache.GetFileFullPath(ImageCache.GetDirectoryPathByType(ImageType.EVENT), "banner.png");
        // For "none" the pattern does not match and the visit starts without a file.
        if (Bytes(stored) is { } old)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, old);
        }

        List<Answer> answers = Load(game, ImageType.EVENT, url);

        // Order matters here: answers are joined as they arrived, for example "32in,4" for big
        // stored and small served.
        string got = string.Join(",", answers.Select(a => a.Size + (a.Inside ? "in" : string.Empty)));
        Assert.Equal(expected, got);
        Assert.All(answers, a => Assert.Equal(url, a.Url));
        if (Bytes(storedAfter) is { } now)
        {
            Assert.Equal(now, File.ReadAllBytes(file));
        }
        else
        {
            Assert.False(File.Exists(file));
        }

        // No temporary file may remain after success or failure. The folder is tested first
        // because GetFiles throws when it does not exist, as after a failed first visit.
        Assert.Empty(Directory.Exists(Path.GetDirectoryName(file)) ? Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp") : Array.Empty<string>());
    }

    [Fact]
    public void First_and_second_visit_against_the_server()
    {
        using GameHost game = GameHost.Start();
        using var web = new LoopbackServer();
        // The server matches the path with its query, while the stored file below is named
        // logo.png without it.
        web.Serve("/title/logo.png?v=12", Big);
        string url = web.Url("/title/logo.png?v=12");

        Assert.Equal(new[] { new Answer(32, url, false) }, Load(game, ImageType.COMMON, url));
        string file = ImageCache.GetDirectoryPathByType(ImageType.COMMON) + "/logo.png";
        Assert.Equal(Big, File.ReadAllBytes(file));

        web.Serve("/title/logo.png?v=12", Small);
        // The stored copy does not spare the request: the second visit shows 32 at once, then
        // fetches again and delivers 4.
        Assert.Equal(new[] { new Answer(32, url, true), new Answer(4, url, false) }, Load(game, ImageType.COMMON, url));
        // Small is shorter than Big, so an overwrite that kept the old tail would show up in the
        // length.
        Assert.Equal(Small.Length, new FileInfo(file).Length);
        Assert.Equal(2, web.Hits("/title/logo.png?v=12"));
    }

    [Fact]
    public void A_download_the_same_as_the_stored_copy_answers_with_the_stored_sprite_and_writes_nothing()
    {
        using GameHost game = GameHost.Start();
        using var web = new LoopbackServer();
        web.Serve("/title/bg.png", Big);
        string url = web.Url("/title/bg.png");
        string file = ImageCache.GetFileFullPath(ImageCache.GetDirectoryPathByType(ImageType.COMMON), "bg.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Big);
        // An old, fixed write time makes any later write to the file visible.
        var written = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, written);

        var sprites = new List<Sprite?>();
        ImageCache.LoadSprite(ImageType.COMMON, url, (sprite, _) => sprites.Add(sprite));
        Assert.True(game.RunUntil(() => Http.InFlight == 0, 20000));
        game.Step(3);

        Assert.Equal(2, sprites.Count);
        Assert.NotNull(sprites[0]);
        // Equal bytes must give the same object again, not a second sprite decoded from the
        // download.
        Assert.Same(sprites[0], sprites[1]);
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(1, web.Hits("/title/bg.png"));
    }

    /// <summary>
    /// The name is what follows the last slash once query and fragment are cut, so the slash in
    /// "?v=3&amp;x=a/b" does not count. Percent escapes stay as they are: "a%2F..%2Fb.png" is one
    /// plain name, whereas a real backslash, a colon, a control character, a dot name or an empty
    /// name is refused.
    /// </summary>
    public static TheoryData<string, string, bool> FileNames => new()
    {
        // address, file name, safe to store
        { "http://cdn.example/event/banner_01.png", "banner_01.png", true },
        { "http://cdn.example/event/banner.png?v=3&x=a/b", "banner.png", true },
        { "https://cdn.example/a/b/c.png#top", "c.png", true },
        { "http://cdn.example/event/", string.Empty, false },
        { "http://cdn.example/event/..", "..", false },
        { "http://cdn.example/event/.", ".", false },
        { "http://cdn.example/a%2F..%2Fb.png", "a%2F..%2Fb.png", true },
        { "http://cdn.example/a\\..\\b.png", "a\\..\\b.png", false },
        { "http://cdn.example/bell\u0007.png", "bell\u0007.png", false },
        { "http://cdn.example/a:b.png", "a:b.png", false },
        { "logo.png", "logo.png", true },
        { string.Empty, string.Empty, false },
    };

    [Theory]
    [MemberData(nameof(FileNames))]
    public void The_file_name_is_the_last_segment_and_only_safe_names_are_stored(string url, string name, bool safe)
    {
        Assert.Equal(name, ImageCache.GetFileNameFromURL(url));
        Assert.Equal(safe, ImageCache.IsSafeFileName(name));
    }

    [Fact]
    public void Paths_are_the_data_folder_the_type_and_the_file()
    {
        using GameHost game = GameHost.Start();
        Assert.Equal(Device.DataPath + "/SHOP", ImageCache.GetDirectoryPathByType(ImageType.SHOP));
        Assert.Equal("d/f.png", ImageCache.GetFileFullPath("d", "f.png"));
        // The address ends in a slash, so its file name is empty and there is no path to give.
        Assert.Null(ImageCache.GetCacheFilePath(ImageType.SHOP, "http://x/"));
        // Missing files give null, not an exception.
        Assert.Null(ImageCache.LoadImageDataFromFile(Device.DataPath + "/nothing-here.png"));
        Assert.Null(ImageCache.LoadTexture2DFromFile(ImageType.SHOP, "http://x/none.png"));
    }

    [Fact]
    public void An_address_without_a_safe_name_is_shown_but_not_stored()
    {
        using GameHost game = GameHost.Start();
        using var web = new LoopbackServer();
        web.Serve("/promo/", Small);
        string url = web.Url("/promo/");

        Assert.Equal(new[] { new Answer(4, url, false) }, Load(game, ImageType.COMMON, url));
        string dir = ImageCache.GetDirectoryPathByType(ImageType.COMMON);
        // Both outcomes are fine, as the folder may or may not have been made; what counts is that
        // nothing lies in it.
        Assert.True(!Directory.Exists(dir) || Directory.GetFileSystemEntries(dir).Length == 0);
    }

    /// <summary>
    /// Refused addresses are answered with no sprite before LoadSprite returns, and no request is
    /// started. The rows cover other schemes and a bare path.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("/images/a.png")]
    [InlineData("javascript:alert(1)")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        using GameHost game = GameHost.Start();
        var answers = new List<Answer>();
        bool inside = true;
        ImageCache.LoadSprite(ImageType.COMMON, url, (s, u) => answers.Add(new Answer(s?.Width ?? 0, u, inside)));
        inside = false;
        Assert.Equal(0, Http.InFlight);
        // Further frames must not bring a second answer.
        game.Step(3);
        Assert.Equal(new[] { new Answer(0, url, true) }, answers);
    }

    [Fact]
    public void A_download_that_cannot_be_stored_still_reaches_the_caller()
    {
        using GameHost game = GameHost.Start();
        using var web = new LoopbackServer();
        web.Serve("/shop/pack.png", Small);

        // A plain file where the folder should be: the folder cannot be made.
        File.WriteAllText(ImageCache.GetDirectoryPathByType(ImageType.SHOP), "in the way");
        string url = web.Url("/shop/pack.png");

        // The failed write costs only the stored copy: the downloaded sprite is still delivered,
        // once, and the failure goes to the error log.
        Assert.Equal(new[] { new Answer(4, url, false) }, Load(game, ImageType.SHOP, url));
        Assert.Contains(game.Log.Errors, e => e.Contains("cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_picture_covers_its_whole_texture_with_the_pivot_in_the_middle()
    {
        using GameHost game = GameHost.Start();
        using var web = new LoopbackServer();
        web.Serve("/a.png", Big);
        Sprite? got = null;
        ImageCache.LoadSprite(ImageType.COMMON, web.Url("/a.png"), (s, _) => got = s);
        // Waits for the sprite itself, so a null answer runs into the limit and fails here.
        Assert.True(game.RunUntil(() => got is not null, 20000));
        Assert.Equal((0, 0, 32, 32), (got!.X, got.Y, got.Width, got.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), got.Pivot);
        // Painting yields the pixels behind the texture, which shows that the picture was decoded
        // and not just measured.
        PixelImage? painted = got.Texture.Paint();
        Assert.NotNull(painted);
        Assert.Equal(32, painted!.Width);
    }
}
