using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Korvath.Engine;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>
/// Sends what the native libraries print into the game's log instead of the terminal: the window and drawing
/// library's trace log through its callback, and the system sound library's error lines through the error
/// handler it exports. Their lines are details for whoever reads the log file; the game says in its own words what
/// a player needs to know (for example that it runs silent).
/// </summary>
internal static unsafe class NativeLogs
{
    private const int TraceInfo = 3;
    private const int TraceWarning = 4;
    private const int TraceError = 5;

    /// <summary>Prefixes of per-resource lines (every texture, image, file and shader loaded) that only flood the log.</summary>
    private static readonly string[] Chatter = { "TEXTURE:", "IMAGE:", "FILEIO:", "SHADER:", "FONT:", "AUDIO: Sound", "STREAM:" };

    private static bool installed;

    /// <summary>Installs both handlers; call before the window and the audio device are opened.</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnTrace);
        InstallSoundLibraryHandler();
    }

    /// <summary>The game's log level and text for one trace line, or null when the line is dropped.</summary>
    internal static (LogLevel Level, string Text)? Route(int level, string text)
    {
        if (level < TraceInfo)
        {
            return null;
        }

        if (level < TraceWarning)
        {
            foreach (string prefix in Chatter)
            {
                if (text.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return null;
                }
            }
        }

        // The library's warnings are mostly failures the game reports itself in plainer words (no sound device, no
        // window), so they go to the file; only its errors reach the terminal.
        LogLevel ours = level >= TraceError ? LogLevel.Error : LogLevel.Info;
        string tag = level switch
        {
            TraceInfo => "raylib: ",
            TraceWarning => "raylib warning: ",
            _ => "raylib error: ",
        };
        return (ours, tag + text);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = CText.FormatVaList(format, args);
            if (Route(level, text) is { } line)
            {
                Log.Write(line.Level, line.Text);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }

    private static void InstallSoundLibraryHandler()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
        {
            return;
        }

        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr soundLibrary))
        {
            return;
        }

        // The library stays loaded: the audio device opens it again by the same name and shares this handler.
        if (NativeLibrary.TryGetExport(soundLibrary, "snd_lib_error_set_handler", out IntPtr setter))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, nint, nint, nint, void>, int>)setter;
            set(&OnSoundLibraryError);
        }
    }

    /// <summary>
    /// The sound library's error handler. Its format arguments follow the fixed ones; on the 64-bit targets
    /// handled here they arrive where the extra parameters are read, and only as many as the format names are used.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int err, sbyte* format, nint a1, nint a2, nint a3, nint a4)
    {
        try
        {
            string message = CText.FormatWords(format, stackalloc nint[] { a1, a2, a3, a4 });
            string where = $"{CText.Read(file)}:{line} ({CText.Read(function)})";
            Log.Info($"sound library: {where} {message}" + (err != 0 ? $" (error {err})" : string.Empty));
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}

/// <summary>C strings and C format strings read from native memory.</summary>
internal static unsafe class CText
{
    private const int BufferSize = 2048;

    /// <summary>A zero-terminated UTF-8 text, or an empty one for a null pointer.</summary>
    public static string Read(sbyte* text) => text is null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;

    /// <summary>Formats with the C library's own formatter from a native argument list (the trace log's case).</summary>
    public static string FormatVaList(sbyte* format, sbyte* args)
    {
        if (format is null)
        {
            return string.Empty;
        }

        byte* buffer = stackalloc byte[BufferSize];
        int n = Printf.Format(buffer, BufferSize, format, args);
        if (n < 0)
        {
            return Read(format);
        }

        return Encoding.UTF8.GetString(buffer, Math.Min(n, BufferSize - 1));
    }

    /// <summary>
    /// Formats a C format string whose arguments are whole words (texts, whole numbers, pointers): enough for the
    /// messages of the native libraries; a conversion it does not know is left as written.
    /// </summary>
    public static string FormatWords(sbyte* format, ReadOnlySpan<nint> args)
    {
        string f = Read(format);
        var sb = new StringBuilder(f.Length + 16);
        int next = 0;
        for (int i = 0; i < f.Length; i++)
        {
            char c = f[i];
            if (c != '%' || i + 1 >= f.Length)
            {
                sb.Append(c);
                continue;
            }

            int start = i;
            int j = i + 1;
            while (j < f.Length && "-+ #0123456789.".Contains(f[j], StringComparison.Ordinal))
            {
                j++;
            }

            bool wide = false;
            while (j < f.Length && f[j] is 'l' or 'z' or 'h' or 'j' or 't')
            {
                wide |= f[j] is 'l' or 'z' or 'j' or 't';
                j++;
            }

            if (j >= f.Length)
            {
                sb.Append(f, start, f.Length - start);
                break;
            }

            char conv = f[j];
            if (conv == '%')
            {
                sb.Append('%');
                i = j;
                continue;
            }

            if ("sdiuxXcp".IndexOf(conv, StringComparison.Ordinal) < 0 || next >= args.Length)
            {
                sb.Append(f, start, j - start + 1);
                i = j;
                continue;
            }

            nint word = args[next++];
            switch (conv)
            {
                case 's':
                    sb.Append(word == 0 ? "(null)" : Read((sbyte*)word));
                    break;
                case 'd' or 'i':
                    sb.Append(wide ? ((long)word).ToString(System.Globalization.CultureInfo.InvariantCulture) : ((int)word).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case 'u':
                    sb.Append(wide ? ((ulong)word).ToString(System.Globalization.CultureInfo.InvariantCulture) : ((uint)word).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case 'x':
                    sb.Append(wide ? ((ulong)word).ToString("x", System.Globalization.CultureInfo.InvariantCulture) : ((uint)word).ToString("x", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case 'X':
                    sb.Append(wide ? ((ulong)word).ToString("X", System.Globalization.CultureInfo.InvariantCulture) : ((uint)word).ToString("X", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case 'c':
                    sb.Append((char)(byte)word);
                    break;
                default:
                    sb.Append("0x").Append(((ulong)word).ToString("x", System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }

            i = j;
        }

        return sb.ToString();
    }

    /// <summary>The C library's vsnprintf, found once.</summary>
    private static class Printf
    {
        private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Vsnprintf = Find();

        public static int Format(byte* buffer, int size, sbyte* format, sbyte* args) =>
            Vsnprintf is null ? -1 : Vsnprintf(buffer, (nuint)size, format, args);

        private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Find()
        {
            string[] names = OperatingSystem.IsWindows() ? new[] { "ucrtbase.dll", "msvcrt.dll" }
                : OperatingSystem.IsMacOS() ? new[] { "libSystem.dylib", "libc.dylib" }
                : new[] { "libc.so.6", "libc.so" };
            foreach (string name in names)
            {
                if (!NativeLibrary.TryLoad(name, out IntPtr lib))
                {
                    continue;
                }

                if (NativeLibrary.TryGetExport(lib, "vsnprintf", out IntPtr f) || NativeLibrary.TryGetExport(lib, "_vsnprintf", out f))
                {
                    return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)f;
                }
            }

            return null;
        }
    }
}
