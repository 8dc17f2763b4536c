namespace Korvath;

/// <summary>
/// The device's copy of the spec document: the two preference entries SPEC_VERSION (int, default 0) and
/// SPEC_DATA (text, default ""). Every write is saved at once.
/// </summary>
public interface ISpecCache
{
    /// <summary>SPEC_VERSION: the version of the cached document.</summary>
    int CachedVersion { get; }

    /// <summary>SPEC_DATA: the document's text exactly as it was downloaded.</summary>
    string CachedText { get; }

    void WriteText(string text);

    void WriteVersion(int version);

    /// <summary>Sets both entries back to their defaults.</summary>
    void Clear();
}

/// <summary>What to do with the cached document at start-up.</summary>
public enum SpecCacheAction
{
    /// <summary>The cached document is the announced version and reads: install it, download nothing.</summary>
    UseCached,

    /// <summary>Fetch the announced version from the content server.</summary>
    Download,
}

/// <param name="Action">Use the cache or download.</param>
/// <param name="Cached">The document read from the cache (only with <see cref="SpecCacheAction.UseCached"/>).</param>
/// <param name="ClearCache">The cached text was the announced version but could not be read: clear both entries before downloading.</param>
public readonly record struct SpecCacheDecision(SpecCacheAction Action, ServerSpecData? Cached, bool ClearCache);

public partial class SpecDataManager
{
    /// <summary>
    /// The start-up cache rule. The cache is used when its version equals the announced one and its text is
    /// not empty and reads as a spec document. A cached text of the announced version that does not read is
    /// to be discarded (both entries cleared) and the file downloaded again; any other case downloads and
    /// leaves the cache alone until a downloaded document has been installed.
    /// </summary>
    public static SpecCacheDecision DecideCache(int cachedVersion, string? cachedText, int announcedVersion)
    {
        if (cachedVersion != announcedVersion || string.IsNullOrEmpty(cachedText))
        {
            return new SpecCacheDecision(SpecCacheAction.Download, null, ClearCache: false);
        }

        ServerSpecData? cached = ServerSpecData.FromJson(cachedText);
        if (cached is null)
        {
            SpecLog.Error($"cached spec document of version {cachedVersion} cannot be read; it is discarded and downloaded again");
            return new SpecCacheDecision(SpecCacheAction.Download, null, ClearCache: true);
        }

        return new SpecCacheDecision(SpecCacheAction.UseCached, cached, ClearCache: false);
    }

    /// <summary>
    /// Applies <see cref="DecideCache"/> to the device cache for <see cref="SpecVersion"/>: installs the cached
    /// document and returns true, or returns false when the file has to be downloaded (after clearing an
    /// unreadable cache).
    /// </summary>
    public bool TryInstallFromCache(ISpecCache cache)
    {
        SpecCacheDecision decision = DecideCache(cache.CachedVersion, cache.CachedText, SpecVersion);
        if (decision.ClearCache)
        {
            cache.Clear();
        }

        if (decision.Action == SpecCacheAction.UseCached && decision.Cached is not null)
        {
            SetServerSpecData(decision.Cached);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Installs a downloaded document of version <see cref="SpecVersion"/> and then caches it, text first and
    /// version second, so that an interrupted write never pairs a version with another version's text.
    /// A text that cannot be read installs nothing, writes nothing and returns false.
    /// </summary>
    public bool InstallDownloaded(string? text, ISpecCache cache)
    {
        if (!ServerSpecData.TryFromJson(text, out ServerSpecData? data, out IReadOnlyList<string> problems) || text is null)
        {
            string why = problems.Count > 0 ? problems[^1] : "no text";
            SpecLog.Error($"downloaded spec document of version {SpecVersion} is refused ({why}); nothing installed");
            return false;
        }

        SetServerSpecData(data);
        cache.WriteText(text);
        cache.WriteVersion(SpecVersion);
        return true;
    }

    /// <summary>
    /// <see cref="InstallDownloaded"/> with the reading of the text (the long part) on a worker thread, so the
    /// frames go on meanwhile; the install, the caching and <paramref name="done"/> run on the main thread.
    /// </summary>
    public void InstallDownloadedInBackground(string? text, ISpecCache cache, Action<bool> done)
    {
        int version = SpecVersion;
        Task.Run(() =>
        {
            bool read = ServerSpecData.TryFromJson(text, out ServerSpecData? data, out IReadOnlyList<string> problems);
            Korvath.Engine.MainThread.Post(() =>
            {
                if (!read || data is null || text is null)
                {
                    string why = problems.Count > 0 ? problems[^1] : "no text";
                    SpecLog.Error($"downloaded spec document of version {version} is refused ({why}); nothing installed");
                    done(false);
                    return;
                }

                SetServerSpecData(data);
                cache.WriteText(text);
                cache.WriteVersion(version);
                done(true);
            });
        });
    }
}
