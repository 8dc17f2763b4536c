using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Korvath.Engine;

public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrier = 1,
    ViaLocalArea = 2,
}

/// <summary>Facts about the machine the game runs on.</summary>
public static class Device
{
    private static string? dataPath;
    private static string? deviceId;

    /// <summary>
    /// The persistent data folder: the one set by the host (command-line option), else $XDG_DATA_HOME/korvath,
    /// else ~/.local/share/korvath.
    /// </summary>
    public static string DataPath
    {
        get
        {
            if (dataPath is null)
            {
                string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                dataPath = Path.Combine(baseDir, "korvath");
            }

            Directory.CreateDirectory(dataPath);
            return dataPath;
        }

        set
        {
            dataPath = Path.GetFullPath(value);
            deviceId = null;
        }
    }

    /// <summary>A random id made once per data folder and kept there.</summary>
    public static string DeviceId
    {
        get
        {
            if (deviceId is not null)
            {
                return deviceId;
            }

            string file = Path.Combine(DataPath, "device-id");
            try
            {
                if (File.Exists(file))
                {
                    string text = File.ReadAllText(file).Trim();
                    if (Guid.TryParse(text, out Guid g))
                    {
                        return deviceId = g.ToString("N");
                    }
                }

                string made = Guid.NewGuid().ToString("N");
                AtomicFile.WriteAllText(file, made);
                return deviceId = made;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"device id cannot be kept in {file}: {ex.Message}");
                return deviceId = Guid.NewGuid().ToString("N");
            }
        }
    }

    /// <summary>Whether the network can be reached; hosts and tests may set it.</summary>
    public static NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;

    public static bool IsNetworkReachable => Reachability != NetworkReachability.NotReachable;

    /// <summary>The app version "a.b.c" from the entry assembly's informational version.</summary>
    public static string AppVersion
    {
        get
        {
            Assembly asm = Assembly.GetEntryAssembly() ?? typeof(Device).Assembly;
            string? info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(info))
            {
                Version v = asm.GetName().Version ?? new Version(1, 0, 0);
                return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
            }

            int cut = info.IndexOfAny(['+', '-']);
            return cut >= 0 ? info[..cut] : info;
        }
    }

    /// <summary>The system's language, overridable for tests.</summary>
    public static CultureInfo SystemLanguage { get; set; } = CultureInfo.CurrentUICulture;

    public static string Platform => OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux";

    /// <summary>Asks the host to quit after this frame.</summary>
    public static void Quit() => Application.RequestQuit();

    /// <summary>Opens an http or https address with the system's browser; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("refused to open an address that is not http or https");
            return false;
        }

        if (UrlOpener is not null)
        {
            UrlOpener(uri.AbsoluteUri);
            return true;
        }

        try
        {
            var psi = new ProcessStartInfo
            {
                FileName = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception ex)
        {
            Log.Warning($"cannot open {uri.Host}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Replaces the system browser (tests).</summary>
    public static Action<string>? UrlOpener { get; set; }

    internal static void Reset()
    {
        dataPath = null;
        deviceId = null;
        Reachability = NetworkReachability.ViaLocalArea;
        SystemLanguage = CultureInfo.CurrentUICulture;
        UrlOpener = null;
    }
}

/// <summary>Writes a file so that it holds either its old or its new content, never a torn one.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        string tmp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }

        File.Move(tmp, path, true);
    }
}
