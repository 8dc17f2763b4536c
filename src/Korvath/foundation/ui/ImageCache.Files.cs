using Korvath.Engine;

namespace Korvath;

/// <summary>Where the picture cache keeps its files and how it reads and writes them.</summary>
public static partial class ImageCache
{
    /// <summary>
    /// The last path segment of the address, without its query string or fragment. An address that ends in "/"
    /// gives the empty name, which <see cref="IsSafeFileName"/> refuses.
    /// </summary>
    public static string GetFileNameFromURL(string imageURL)
    {
        if (string.IsNullOrEmpty(imageURL))
        {
            return string.Empty;
        }

        int cut = imageURL.IndexOfAny(['?', '#']);
        string path = cut >= 0 ? imageURL[..cut] : imageURL;
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>
    /// True when the name can be a file inside a cache folder and nothing else: not empty, not "." or "..", no
    /// path separators, no control characters and none of the characters file systems refuse.
    /// </summary>
    public static bool IsSafeFileName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName == "." || fileName == ".." || fileName.Length > 200)
        {
            return false;
        }

        foreach (char c in fileName)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|')
            {
                return false;
            }
        }

        return fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>True for absolute http and https addresses, the only ones the cache downloads.</summary>
    public static bool IsFetchableURL(string? imageURL) =>
        imageURL is not null
        && Uri.TryCreate(imageURL, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>The persistent data folder, "/" and the type's name.</summary>
    public static string GetDirectoryPathByType(ImageType type) => Device.DataPath + "/" + type.ToString();

    public static string GetFileFullPath(string directory, string fileName) => directory + "/" + fileName;

    /// <summary>The cache file of an address, or null when the address gives no safe file name.</summary>
    public static string? GetCacheFilePath(ImageType type, string imageURL)
    {
        string name = GetFileNameFromURL(imageURL);
        return IsSafeFileName(name) ? GetFileFullPath(GetDirectoryPathByType(type), name) : null;
    }

    /// <summary>The whole file, or null on any read error.</summary>
    public static byte[]? LoadImageDataFromFile(string filePath)
    {
        try
        {
            return File.ReadAllBytes(filePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces the file's content with <paramref name="bytes"/> through a temporary file in the same folder, so a
    /// reader finds the old picture or the new one, never a part. False (and the old file untouched) on failure.
    /// </summary>
    internal static bool WriteFileReplacing(string directory, string filePath, byte[] bytes)
    {
        string tmp = filePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }

            File.Move(tmp, filePath, true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError("ImageCache: cannot write " + filePath + ": " + ex.Message);
            try
            {
                File.Delete(tmp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
            }

            return false;
        }
    }
}
