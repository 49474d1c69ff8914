/*
 * Redraws a small 3D road scene from fixed shapes, with the app's unscaled time as the only source
 * of movement and no state kept between frames. Draw fills the sky, paints the track and cars
 * through a perspective camera, then writes two lines of flat text over them.
 */
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace NitroLoop.Desktop.Ads;

/// <summary>
/// Paints the ads demo scene: a stretch of track at dusk with a few cars, so the ads have a race to
/// interrupt. It draws only while that scene is active.
/// </summary>
internal sealed class AdsDemoBackdropLayer : IDrawLayer
{
    public void Draw(App app, int width, int height)
    {
        if (app.Scenes.Active.Name != Game.GameScenes.AdsDemo) return;
        Raylib.DrawRectangleGradientV(0, 0, width, height, new RColor(30, 40, 96, 255), new RColor(240, 130, 70, 255));

        double t = app.Time.UnscaledTimeAsDouble;
        var camera = new Camera3D(new System.Numerics.Vector3(0, 4.5f, -9), new System.Numerics.Vector3(0, 0.5f, 8), System.Numerics.Vector3.UnitY, 60, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        // The grass lies 0.01 below the road, so the two planes do not flicker where they overlap.
        Raylib.DrawPlane(new System.Numerics.Vector3(0, -0.01f, 40), new System.Numerics.Vector2(200, 120), new RColor(58, 120, 60, 255));
        Raylib.DrawPlane(new System.Numerics.Vector3(0, 0, 40), new System.Numerics.Vector2(9, 120), new RColor(60, 62, 70, 255));
        // The road runs at 12 units a second and wraps each 6, the spacing of the pieces, so at
        // the wrap a white dash lands where its neighbour was.
        float scroll = (float)(t * 12 % 6);
        for (float z = -6 - scroll; z < 100; z += 6)
        {
            Raylib.DrawCube(new System.Numerics.Vector3(0, 0.01f, z), 0.25f, 0.02f, 2.5f, new RColor(240, 240, 240, 255));
            Raylib.DrawCube(new System.Numerics.Vector3(-4.6f, 0.15f, z), 0.3f, 0.3f, 3f, (int)((z + scroll) / 6) % 2 == 0 ? RColor.Red : RColor.White);
            Raylib.DrawCube(new System.Numerics.Vector3(4.6f, 0.15f, z), 0.3f, 0.3f, 3f, (int)((z + scroll) / 6) % 2 == 0 ? RColor.White : RColor.Red);
        }
        Car(new System.Numerics.Vector3(0.8f, 0, 2), new RColor(230, 40, 40, 255));
        // This car drifts up to 0.6 units forwards and back along the track.
        Car(new System.Numerics.Vector3(-2.2f, 0, 9 + (float)Math.Sin(t) * 0.6f), new RColor(40, 120, 230, 255));
        Car(new System.Numerics.Vector3(2.4f, 0, 15), new RColor(250, 200, 40, 255));
        Car(new System.Numerics.Vector3(-1f, 0, 22), new RColor(150, 70, 220, 255));
        // The 3D camera must end first, because the text below is placed in window pixels.
        Raylib.EndMode3D();

        int size = Math.Max(18, height / 22);
        AdText.Draw("ADS DEMO", 20, height - size - 20, size, RColor.White);
        AdText.Draw("LAP 2/3   POS 2/4", width - AdText.Measure("LAP 2/3   POS 2/4", size) - 20, height - size - 20, size, RColor.White);
    }

    private static void Car(System.Numerics.Vector3 at, RColor color)
    {
        // The given point is on the ground: the body spans heights 0.2 to 0.7, the cabin overlaps
        // its top slightly, and wheels of radius 0.35 centred at 0.35 touch the road.
        Raylib.DrawCube(at + new System.Numerics.Vector3(0, 0.45f, 0), 1.6f, 0.5f, 3.2f, color);
        Raylib.DrawCube(at + new System.Numerics.Vector3(0, 0.9f, -0.2f), 1.3f, 0.45f, 1.6f, new RColor(30, 36, 50, 255));
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        foreach (float z in (ReadOnlySpan<float>)[-1.1f, 1.1f])
            Raylib.DrawCylinderEx(at + new System.Numerics.Vector3(x - 0.12f, 0.35f, z), at + new System.Numerics.Vector3(x + 0.12f, 0.35f, z), 0.35f, 0.35f, 10, new RColor(20, 20, 20, 255));
    }

    public void Dispose() { }
}
