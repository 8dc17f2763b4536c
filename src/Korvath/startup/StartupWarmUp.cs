using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Work the title screen will need, started on worker threads while the splash shows, so the title's first frames
/// do not hang behind the fade: the cached spec file is read ahead (the title takes that result when it installs
/// the same text), the picture decoder reads the cached title background once so it is ready when the title
/// draws it, and the JSON layer learns the title's first messages and the player's records. Nothing here touches the game's state.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Starts the work; the spec text is read from the store here, on the main thread.</summary>
    public static void Begin()
    {
        ServerSpecData.ReadAhead(Preference.LoadPreference(Pref.SPEC_DATA, string.Empty));

        string path = ImageCache.GetFileFullPath(ImageCache.GetDirectoryPathByType(ImageType.COMMON), MainUI.BgImageFile);
        Task.Run(() =>
        {
            try
            {
                if (File.Exists(path))
                {
                    PngDecoder.TryDecode(File.ReadAllBytes(path), out _, out _, out _);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Only a head start; the title reads the file itself.
            }
        });

        // The first message of a kind costs the JSON layer its description of that kind: made here, on a worker,
        // for the title's first requests and answers, so the title's frames do not pay for it.
        Task.Run(() =>
        {
            try
            {
                _ = WireJson.WriteAsRuntimeType(new VersionRequest { version = 0, platform = string.Empty });
                _ = WireJson.TryRead("{}", out VersionInfoResponse? _);
                _ = WireJson.TryRead("{}", out TimeInfoResponse? _);

                // The player's records, read and written once the spec is in.
                DataManager.WarmUpRecordJson();
            }
            catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException or System.Text.Json.JsonException)
            {
                // Only a head start.
            }
        });
    }
}
