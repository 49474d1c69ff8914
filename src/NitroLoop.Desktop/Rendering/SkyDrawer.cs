/*
 * Paints a gradient sky with a sun glow, plus an optional picture and stars, computing each
 * pixel's colour from its view direction. Draw picks one of four shader variants, has Compile
 * build it on first use, uploads the uniforms and draws one quad. Prepare builds the plain variant
 * early, and Dispose releases whatever was built. Shaders and their uniform locations sit in
 * parallel arrays under the same index, and a shader Id of zero marks a slot not yet built.
 */
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using Raylib_cs;

namespace NitroLoop.Desktop.Rendering;

/// <summary>
/// The sky: a window-sized quad at the far plane, drawn after the opaque geometry. Its shader is
/// compiled per kind of sky (with or without a picture, with or without stars), because a
/// software rasteriser runs every branch of a shader on every pixel the quad covers.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    private readonly Shader[] _shaders = new Shader[4];
    private readonly Locations[] _locations = new Locations[4];

    public void Draw(Texture2D? picture, SkyMaterial sky, in Matrix4x4 viewProj, Vector3 eye, Vector3 sunDir, Vector3 sunColor, int w, int h)
    {
        bool stars = sky.StarDensity > 0f;
        // Bit 0 is the picture and bit 1 the stars, so a starry sky without a picture is kind 2
        // and one with both is kind 3.
        int kind = (picture is null ? 0 : 1) | (stars ? 2 : 0);
        if (_shaders[kind].Id == 0) Compile(kind, picture is not null, stars);
        Shader s = _shaders[kind];
        Locations loc = _locations[kind];
        // The vertex shader uses the inverse to turn each window corner back into a world-space
        // view direction.
        Matrix4x4.Invert(viewProj, out Matrix4x4 inverse);
        Raylib.SetShaderValueMatrix(s, loc.InvViewProj, RaylibSpace.ToRaylib(inverse));
        Raylib.SetShaderValue(s, loc.EyePos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, loc.Top, RaylibSpace.Rgb(sky.TopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, loc.Horizon, RaylibSpace.Rgb(sky.HorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, loc.Bottom, RaylibSpace.Rgb(sky.BottomColor), ShaderUniformDataType.Vec3);
        // The floor keeps the exponent above zero; at zero the gradient's power term would be 1
        // and the upper sky would stay at the horizon colour.
        Raylib.SetShaderValue(s, loc.Sharpness, Math.Max(sky.HorizonSharpness, 0.1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, loc.SunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, loc.SunColor, sunColor * sky.SunGlow, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, loc.StarDensity, sky.StarDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, loc.StarColor, RaylibSpace.Rgb(sky.StarColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(s);
        // Drawing the picture only binds it as texture0; the shader samples it by direction, not
        // by the quad's texture coordinates.
        if (picture is { } t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        else
            Raylib.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Compiles the plain kind ahead of the first frame that shows a sky.</summary>
    public void Prepare()
    {
        if (_shaders[0].Id == 0) Compile(0, picture: false, stars: false);
    }

    private void Compile(int kind, bool picture, bool stars)
    {
        // GLSL wants the version line first, so the defines replace it with a copy of itself
        // followed by the switches.
        string defines = $"#version 330\n#define PICTURE {(picture ? 1 : 0)}\n#define STARS {(stars ? 1 : 0)}\n";
        Shader s = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment.Replace("#version 330\n", defines, StringComparison.Ordinal));
        if (!Raylib.IsShaderValid(s)) Log.Write(LogLevel.Error, "The sky shader did not compile; the sky is drawn plain white.");
        _shaders[kind] = s;
        _locations[kind] = new Locations(s);
    }

    public void Dispose()
    {
        for (int i = 0; i < _shaders.Length; i++)
        {
            if (_shaders[i].Id != 0) Raylib.UnloadShader(_shaders[i]);
            // Clearing the slot makes a second Dispose harmless and a later Draw compile again.
            _shaders[i] = default;
        }
    }

    /// <summary>
    /// A uniform that a variant compiles out gets location -1, which OpenGL ignores on upload, so
    /// Draw can set the star values for every kind.
    /// </summary>
    private readonly struct Locations(Shader s)
    {
        public readonly int InvViewProj = Raylib.GetShaderLocation(s, "invViewProj");
        public readonly int EyePos = Raylib.GetShaderLocation(s, "eyePos");
        public readonly int Top = Raylib.GetShaderLocation(s, "topColor");
        public readonly int Horizon = Raylib.GetShaderLocation(s, "horizonColor");
        public readonly int Bottom = Raylib.GetShaderLocation(s, "bottomColor");
        public readonly int Sharpness = Raylib.GetShaderLocation(s, "sharpness");
        public readonly int SunDir = Raylib.GetShaderLocation(s, "sunDir");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int StarDensity = Raylib.GetShaderLocation(s, "starDensity");
        public readonly int StarColor = Raylib.GetShaderLocation(s, "starColor");
    }
}
