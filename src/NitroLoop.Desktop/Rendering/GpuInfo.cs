using System.Runtime.InteropServices;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// What the window's OpenGL context runs on: the renderer's name and the samples of the window's
/// framebuffer. Read once after the window opens; the quality default is picked from it.
/// </summary>
internal static class GpuInfo
{
    // Software rasterisers by the names their drivers report.
    private static readonly string[] s_software = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe"];

    /// <summary>The renderer string, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            nint p = GlCalls.GetString(GlCalls.Renderer);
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
            GlCalls.GetIntegerv(GlCalls.Samples, ref samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    public static bool IsSoftware(string renderer) =>
        Array.Exists(s_software, s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));
}
