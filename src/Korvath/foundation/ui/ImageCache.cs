using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Pictures from the content server with a copy on the device. <see cref="LoadSprite"/> answers at once from the
/// stored copy when there is one, then always downloads the address again, stores it and answers with the fresh
/// picture. Files live in the persistent data folder under the <see cref="ImageType"/>'s name, named after the
/// last segment of the address.
/// <code>
/// ImageCache.LoadSprite(ImageType.COMMON, url, (sprite, address) =&gt; { if (sprite != null) logo.Sprite = sprite; });
/// </code>
/// Only http and https addresses are fetched. A stored copy that does not decode counts as missing. After the
/// stored copy was handed out, a failed download says nothing more, so the picture shown stays.
/// </summary>
public static partial class ImageCache
{
    /// <summary>
    /// Hands the picture of <paramref name="imageURL"/> to <paramref name="onLoadComplete"/>: first the stored copy
    /// (inside this call) when there is a sound one, then the downloaded one (the stored sprite again when the download
    /// is the same picture), or null when the download fails and no copy was handed out. Every answer carries the
    /// address given.
    /// </summary>
    public static void LoadSprite(ImageType type, string imageURL, Action<Sprite?, string>? onLoadComplete)
    {
        if (!IsFetchableURL(imageURL))
        {
            Debug.LogError("ImageCache: not an http or https address: " + imageURL);
            onLoadComplete?.Invoke(null, imageURL);
            return;
        }

        bool handedCached = false;
        PngTexture? cached = LoadTexture2DFromFile(type, imageURL);
        Sprite? cachedSprite = null;
        if (cached is not null)
        {
            handedCached = true;
            cachedSprite = MakeSprite(cached, imageURL);
            onLoadComplete?.Invoke(cachedSprite, imageURL);
        }

        Run.Coroutine(LoadTexture2DFromWEB(imageURL, texture =>
        {
            if (texture is null)
            {
                if (!handedCached)
                {
                    onLoadComplete?.Invoke(null, imageURL);
                }

                return;
            }

            // The same picture as the stored one: the stored sprite again, so nothing is written, decoded or drawn anew.
            if (cached is not null && cachedSprite is not null && cached.PngBytes.AsSpan().SequenceEqual(texture.PngBytes))
            {
                onLoadComplete?.Invoke(cachedSprite, imageURL);
                return;
            }

            SaveTexture(texture, type, imageURL);
            onLoadComplete?.Invoke(MakeSprite(texture, imageURL), imageURL);
        }));
    }

    /// <summary>The stored copy, or null when the folder or file is missing, unreadable or not a sound PNG.</summary>
    public static PngTexture? LoadTexture2DFromFile(ImageType type, string imageURL)
    {
        string directory = GetDirectoryPathByType(type);
        string? path = GetCacheFilePath(type, imageURL);
        if (path is null || !Directory.Exists(directory) || !File.Exists(path))
        {
            return null;
        }

        PngTexture? texture = PngTexture.FromBytes(path, LoadImageDataFromFile(path));
        if (texture is null)
        {
            Debug.LogWarning("ImageCache: the stored picture " + path + " does not decode; downloading it again");
        }

        return texture;
    }

    /// <summary>Downloads the address and calls back with the picture, or with null on a network, HTTP or decoding error.</summary>
    public static IEnumerator LoadTexture2DFromWEB(string imageURL, Action<PngTexture?> onLoadComplete)
    {
        if (!IsFetchableURL(imageURL))
        {
            onLoadComplete(null);
            yield break;
        }

        HttpResponseData? response = null;
        Http.Send(HttpRequestData.Get(imageURL), r => response = r);
        while (response is null)
        {
            yield return null;
        }

        if (!response.IsSuccess)
        {
            Debug.LogWarning("ImageCache: " + imageURL + " failed: " + (response.Error ?? "HTTP " + response.StatusCode));
            onLoadComplete(null);
            yield break;
        }

        PngTexture? texture = PngTexture.FromBytes(imageURL, response.Body);
        if (texture is null)
        {
            Debug.LogWarning("ImageCache: " + imageURL + " is not a PNG picture");
        }

        onLoadComplete(texture);
    }

    /// <summary>
    /// Stores the picture as the address's file, replacing the whole previous file. Nothing is stored when the
    /// address gives no safe file name or the file cannot be written; the caller still gets the picture.
    /// </summary>
    public static void SaveTexture(PngTexture texture, ImageType type, string imageURL)
    {
        string? path = GetCacheFilePath(type, imageURL);
        if (path is null)
        {
            Debug.LogWarning("ImageCache: no safe file name in " + imageURL + "; the picture is not stored");
            return;
        }

        WriteFileReplacing(GetDirectoryPathByType(type), path, texture.PngBytes);
    }

    /// <summary>A sprite over the whole picture, pivot in the middle.</summary>
    private static Sprite MakeSprite(PngTexture texture, string imageURL) => new(GetFileNameFromURL(imageURL), texture);
}
