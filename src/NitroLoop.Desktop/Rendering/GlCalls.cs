using System.Runtime.InteropServices;

namespace NitroLoop.Desktop.Rendering;

/// <summary>The few OpenGL calls Raylib does not wrap: depth-compare sampling, a depth-only framebuffer and a clear of every buffer at once.</summary>
internal static partial class GlCalls
{
    public const int Texture2D = 0x0DE1;
    public const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;
    public const int TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    public const int None = 0;
    public const int ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    public static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    public static partial void TexParameter(int target, int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    public static partial void Clear(int mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawBuffer")]
    public static partial void DrawBuffer(int mode);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadBuffer")]
    public static partial void ReadBuffer(int mode);
}
