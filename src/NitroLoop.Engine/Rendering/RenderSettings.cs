/*
 * Stores nothing itself: values set here live in the app's RenderState until
 * RenderState.ResetSettings restores the defaults, so a scene must set its look after that call.
 */
namespace NitroLoop.Engine.Rendering;

/// <summary>The active scene's look: sky, ambient light and fog. Forwards to the running app.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on every access, so a change of App.Current takes effect at once.
    /// </summary>
    private static RenderState S => App.Current.Rendering;

    public static SkyMaterial? Skybox { get => S.Skybox; set => S.Skybox = value; }
    public static Color AmbientSkyColor { get => S.AmbientSkyColor; set => S.AmbientSkyColor = value; }
    public static Color AmbientGroundColor { get => S.AmbientGroundColor; set => S.AmbientGroundColor = value; }
    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    /// <summary>
    /// Null makes RenderState.EffectiveFogColor use the skybox's horizon colour, or gray without a
    /// skybox.
    /// </summary>
    public static Color? FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static float FogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }
    public static float FogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }
    /// <summary>
    /// Each read scans the enabled lights again; on equal intensity the first in the list wins.
    /// </summary>
    public static Light? Sun => S.Sun;
}
