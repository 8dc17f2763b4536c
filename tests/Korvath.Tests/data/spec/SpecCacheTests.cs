/*
 * Checks how a spec document travels between a version-stamped cache, a downloaded text and the
 * store. The decision table drives SpecDataManager.DecideCache on its own, while the install tests
 * set SpecVersion, try TryInstallFromCache where a cache might serve, and then hand text to
 * InstallDownloaded. FakeCache stands in behind ISpecCache and records its writes in order, so a
 * test can check what was written, in which sequence, and that nothing was written at all. The
 * background test also steps a HeadlessHost, because the callback arrives through it.
 */
using Korvath.Engine;

namespace Korvath.Tests.Spec;

public class SpecCacheTests
{
    /// <summary>
    /// Hero row 10001 serves as the marker: finding it in a store shows that this document is the
    /// installed one.
    /// </summary>
    private const string Readable = """{"Hero":[{"id":10001,"grade":1}]}""";
    /// <summary>
    /// Cut off in the middle of a value, so the text is neither null nor empty yet fails to parse.
    /// </summary>
    private const string Unreadable = """{"Hero":[{"id":""";

    /// <summary>
    /// The version check comes first, and a difference in either direction means a download.
    /// Clearing is asked for when the versions match and non-empty text cannot be read: Unreadable
    /// at 7 against 7 clears, but the same text at 7 against 8 does not. The text "null" is valid
    /// JSON but holds no document, so it counts as unreadable too.
    /// </summary>
    public static TheoryData<int, string?, int, SpecCacheAction, bool> Decisions => new()
    {
        // cached version, cached text, announced version -> action, clear the cache first
        { 7, Readable, 7, SpecCacheAction.UseCached, false },
        { 7, "", 7, SpecCacheAction.Download, false },
        { 7, null, 7, SpecCacheAction.Download, false },
        { 7, Readable, 8, SpecCacheAction.Download, false },
        { 8, Readable, 7, SpecCacheAction.Download, false },
        { 0, "", 0, SpecCacheAction.Download, false },
        { 0, "", 1, SpecCacheAction.Download, false },
        { 7, Unreadable, 7, SpecCacheAction.Download, true },
        { 7, "null", 7, SpecCacheAction.Download, true },
        { 7, Unreadable, 8, SpecCacheAction.Download, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void Cache_decision(int cachedVersion, string? cachedText, int announced, SpecCacheAction action, bool clear)
    {
        using var log = new SpecLogCapture();
        SpecCacheDecision decision = SpecDataManager.DecideCache(cachedVersion, cachedText, announced);

        Assert.Equal(action, decision.Action);
        Assert.Equal(clear, decision.ClearCache);
        // The parsed document comes with the decision exactly when the cache is to be used; a
        // download decision carries none.
        Assert.Equal(action == SpecCacheAction.UseCached, decision.Cached is not null);
        if (clear)
        {
            Assert.NotEmpty(log.Lines);
        }
    }

    [Fact]
    public void A_readable_cache_of_the_announced_version_is_installed_and_nothing_is_written()
    {
        var cache = new FakeCache(7, Readable);
        // SpecVersion plays the announced version, so it has to be set before the cache is tried.
        // Here 7 meets the cached 7.
        var store = new SpecDataManager { SpecVersion = 7 };

        Assert.True(store.TryInstallFromCache(cache));
        Assert.True(store.IsDataLoaded);
        Assert.NotNull(store.GetHeroMeta(10001));
        Assert.Empty(cache.Operations);
    }

    [Fact]
    public void An_unreadable_cache_is_cleared_and_the_file_is_downloaded_again()
    {
        using var log = new SpecLogCapture();
        var cache = new FakeCache(7, Unreadable);
        var store = new SpecDataManager { SpecVersion = 7 };

        Assert.False(store.TryInstallFromCache(cache));
        Assert.False(store.IsDataLoaded);
        Assert.Equal(["clear"], cache.Operations);
        // Version 0 with empty text is the cleared state. The decision table sends it to a
        // download even when the announced version is 0 as well.
        Assert.Equal((0, ""), (cache.CachedVersion, cache.CachedText));

        Assert.True(store.InstallDownloaded(Readable, cache));
        Assert.Equal((7, Readable), (cache.CachedVersion, cache.CachedText));
    }

    [Fact]
    public void A_newer_announced_version_downloads_and_then_both_entries_hold_the_new_document()
    {
        const string version8 = """{"Hero":[{"id":10002,"grade":1}]}""";
        var cache = new FakeCache(7, Readable);
        var store = new SpecDataManager { SpecVersion = 8 };

        Assert.False(store.TryInstallFromCache(cache));
        // An outdated cache is left alone, not cleared, so version 7 and its text stay paired
        // until a new document has been read.
        Assert.Empty(cache.Operations);
        Assert.True(store.InstallDownloaded(version8, cache));

        // The text goes in before the version. If the run stopped between the two writes, the new
        // text would sit under version 7 and be downloaded again; in the reverse order the old
        // text would sit under version 8 and pass as current.
        Assert.Equal(["text", "version 8"], cache.Operations);
        Assert.Equal((8, version8), (cache.CachedVersion, cache.CachedText));
        Assert.NotNull(store.GetHeroMeta(10002));
        Assert.Null(store.GetHeroMeta(10001));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(Unreadable)]
    [InlineData("<html>not found</html>")]
    public void A_download_that_cannot_be_read_installs_nothing_writes_nothing_and_fails(string? text)
    {
        using var log = new SpecLogCapture();
        var cache = new FakeCache(7, Readable);
        var store = new SpecDataManager { SpecVersion = 8 };

        Assert.False(store.InstallDownloaded(text, cache));
        Assert.False(store.IsDataLoaded);
        Assert.Empty(cache.Operations);
        // The old pair must survive whole, since a failed download has nothing to replace it with.
        Assert.Equal((7, Readable), (cache.CachedVersion, cache.CachedText));
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void A_failed_download_leaves_an_installed_document_in_place()
    {
        using var log = new SpecLogCapture();
        var cache = new FakeCache(0, "");
        var store = new SpecDataManager { SpecVersion = 3 };
        Assert.True(store.InstallDownloaded(Readable, cache));

        // The second text fails to read before it can touch the store, so row 10001 from the first
        // install is still found.
        Assert.False(store.InstallDownloaded(Unreadable, cache));
        Assert.NotNull(store.GetHeroMeta(10001));
    }

    [Theory]
    [InlineData(Readable, true)]
    [InlineData(Unreadable, false)]
    [InlineData(null, false)]
    public void A_download_read_in_the_background_installs_and_caches_only_on_the_main_thread(string? text, bool readable)
    {
        using var log = new SpecLogCapture();
        using HeadlessHost host = HeadlessHost.Start();
        var cache = new FakeCache(0, "");
        var store = new SpecDataManager { SpecVersion = 4 };
        bool? result = null;
        int? thread = null;

        store.InstallDownloadedInBackground(text, cache, ok =>
        {
            result = ok;
            thread = Environment.CurrentManagedThreadId;
        });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The callback runs inside host.Step, on this thread, so the loop has to keep stepping.
        // The ten-second limit turns a lost callback into a failed assertion on result instead of
        // a hang.
        while (result is null && clock.Elapsed.TotalSeconds < 10)
        {
            // While no result has arrived the cache must be untouched; a write from the background
            // read would show up here.
            Assert.Empty(cache.Operations);
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(readable, result);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(readable, store.IsDataLoaded);
        Assert.Equal(readable ? ["text", "version 4"] : [], cache.Operations);
    }

    /// <summary>
    /// Version 1 would expose zero padding and 1234567 would expose digit grouping.
    /// </summary>
    [Theory]
    [InlineData(12, "korvath-spec-12.json")]
    [InlineData(1, "korvath-spec-1.json")]
    [InlineData(1234567, "korvath-spec-1234567.json")]
    public void Spec_file_name_carries_the_version_as_a_plain_number(int version, string expected)
        => Assert.Equal(expected, SpecDataManager.GetSpecFileName(version));

    /// <summary>
    /// Holds both entries in memory, starting from the constructor values, and adds a label to
    /// Operations on every change.
    /// </summary>
    private sealed class FakeCache(int version, string text) : ISpecCache
    {
        public List<string> Operations { get; } = new();

        public int CachedVersion { get; private set; } = version;

        public string CachedText { get; private set; } = text;

        public void WriteText(string value)
        {
            Operations.Add("text");
            CachedText = value;
        }

        public void WriteVersion(int value)
        {
            // The label carries the number, so a test sees which version was stamped as well as
            // when.
            Operations.Add("version " + value);
            CachedVersion = value;
        }

        public void Clear()
        {
            Operations.Add("clear");
            CachedVersion = 0;
            CachedText = "";
        }
    }
}
