using System.Reflection;
using System.Runtime.InteropServices;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not wrap: depth-compare sampling, a depth-only framebuffer, a
/// clear of every buffer at once, the driver's name and a wait for the GPU. Every one is OpenGL
/// 1.1, which each system's own library exports directly; which library that is gets decided at
/// run time (<see cref="LibraryNames"/>), so one build of the game serves each system.
/// </summary>
internal static partial class GlCalls
{
    public const int Texture2D = 0x0DE1;
    public const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;
    public const int TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    public const int None = 0;
    public const int ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;
    public const int Renderer = 0x1F01, Samples = 0x80A9;

    // Not a file name: the resolver below turns it into the system's library.
    private const string OpenGl = "opengl";

    // The executable's assembly has this one resolver; a second library name needing one goes in here too.
    static GlCalls() => NativeLibrary.SetDllImportResolver(typeof(GlCalls).Assembly, Resolve);

    /// <summary>The system's OpenGL library, by the names it goes by, most specific first.</summary>
    public static IReadOnlyList<string> LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        // The versioned name comes with the driver; the bare one only with development files; GLVND's split library last.
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != OpenGl) return 0;
        IReadOnlyList<string> names = LibraryNames();
        foreach (string candidate in names)
            if (NativeLibrary.TryLoad(candidate, out nint handle)) return handle;
        throw new DllNotFoundException($"The system's OpenGL library ({string.Join(", ", names)}) could not be loaded; install the graphics driver's OpenGL support");
    }

    [LibraryImport(OpenGl, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport(OpenGl, EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(int target, int name, int value);

    [LibraryImport(OpenGl, EntryPoint = "glClear")]
    public static partial void Clear(int mask);

    [LibraryImport(OpenGl, EntryPoint = "glDrawBuffer")]
    public static partial void DrawBuffer(int mode);

    [LibraryImport(OpenGl, EntryPoint = "glReadBuffer")]
    public static partial void ReadBuffer(int mode);

    [LibraryImport(OpenGl, EntryPoint = "glGetString")]
    public static partial nint GetString(int name);

    [LibraryImport(OpenGl, EntryPoint = "glGetIntegerv")]
    public static partial void GetIntegerv(int name, ref int value);

    [LibraryImport(OpenGl, EntryPoint = "glFinish")]
    public static partial void Finish();
}
