using System.Runtime.InteropServices;

namespace Korvath.Desktop;

/// <summary>
/// Looks for a display before the window is made: without one the window library fails deep inside its start
/// and takes the process down with it, so the game says what to do instead.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>The one line shown when there is no display, with the reason.</summary>
    public static string Advice(string problem) =>
        $"Korvath: no display to open the window on ({problem}); run it under a virtual display "
        + "(xvfb-run -a dotnet run --project src/Korvath.Desktop) or without a window (--headless).";

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "DISPLAY is not set";
        }

        // The window library talks to the X server; ask it the same question it will ask.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }

        // The library stays loaded; the window library opens it again by the same name.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
        {
            return null;
        }

        IntPtr connection = ((delegate* unmanaged[Cdecl]<sbyte*, IntPtr>)open)(null);
        if (connection == IntPtr.Zero)
        {
            return $"the display {display} cannot be opened";
        }

        ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(connection);
        return null;
    }
}
