/*
 * Declares OpenGL functions and constants for direct calls into the system's library. The imports
 * share one made-up library name, and the static constructor installs Resolve, which turns that
 * name into the platform's real library when an import is first bound. The calls act on the state
 * of the current context, so a texture has to be bound before its parameters or pixels are set.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Korvath.Desktop;

/// <summary>
/// The few OpenGL calls the drawing backend makes itself (textures with hand-made mip levels, updated in parts).
/// They are the oldest entry points of the library, exported directly by every system OpenGL library, and act on
/// the window's context, which is current on the main thread.
/// </summary>
internal static unsafe partial class Gl
{
    public const int Texture2D = 0x0DE1;
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    /// <summary>
    /// With mip levels uploaded by hand this has to name the last one present, or a short chain
    /// leaves the texture incomplete under the mipmap filters.
    /// </summary>
    public const int TextureMaxLevel = 0x813D;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;
    public const int LinearMipmapNearest = 0x2701;
    public const int ClampToEdge = 0x812F;
    public const int UnpackAlignment = 0x0CF5;
    public const int UnpackRowLength = 0x0CF2;

    private const string Library = "korvath-gl";

    /// <summary>
    /// Runs before the first call to a method here, in time for the first lookup. An assembly can
    /// have only one resolver; setting a second throws.
    /// </summary>
    static Gl() => NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, Resolve);

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int n, uint* textures);

    [LibraryImport(Library, EntryPoint = "glDeleteTextures")]
    public static partial void DeleteTextures(int n, uint* textures);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(int target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glPixelStorei")]
    public static partial void PixelStorei(int name, int value);

    [LibraryImport(Library, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // The resolver is asked about imports of the whole assembly, such as libc in FrameStats;
        // zero sends them to the runtime's usual search.
        if (name != Library)
        {
            return IntPtr.Zero;
        }

        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string c in candidates)
        {
            if (NativeLibrary.TryLoad(c, out IntPtr handle))
            {
                return handle;
            }
        }

        // Zero leads to the usual search here too, which ends in a DllNotFoundException when no
        // library called korvath-gl exists.
        return IntPtr.Zero;
    }
}
