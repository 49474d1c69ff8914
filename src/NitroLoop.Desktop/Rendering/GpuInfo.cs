using System.Runtime.InteropServices;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// What the window's OpenGL context runs on: the renderer's name and the samples of the window's
/// framebuffer. Read once after the window opens; the quality default is picked from it.
/// </summary>
internal static partial class GpuInfo
{
    private const int GlRenderer = 0x1F01;
    private const int GlSamples = 0x80A9;

    // Software rasterisers by the names their drivers report.
    private static readonly string[] s_software = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe"];

    /// <summary>The renderer string, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            nint p = GetString(GlRenderer);
            return p == 0 ? "" : Marshal.PtrToStringAnsi(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1 when it is not multisampled).</summary>
    public static int FramebufferSamples()
    {
        try
        {
            int samples = 0;
            GetIntegerv(GlSamples, ref samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    public static bool IsSoftware(string renderer) =>
        Array.Exists(s_software, s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(int name);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(int name, ref int value);
}
