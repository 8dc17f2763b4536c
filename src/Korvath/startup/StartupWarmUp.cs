using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Work the title screen will need, started on worker threads while the splash shows, so the title's first frames
/// do not hang behind the fade: the cached spec file is read ahead (the title takes that result when it installs
/// the same text), and the picture decoder reads the cached title background once so it is ready when the title
/// draws it. Nothing here touches the game's state.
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
    }
}
