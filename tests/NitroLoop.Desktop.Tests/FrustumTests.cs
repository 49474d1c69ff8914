/*
 * Builds view-projection matrices with RaylibSpace, lets Frustum.Planes take six planes from them
 * and checks which bounding spheres count as visible. Frustum.Sees judges a mesh's sphere under a
 * world matrix; ViewCull judges a bare sphere and can also apply fog and size limits. A sphere
 * that reaches only partly into view must be kept.
 */
using NitroLoop.Desktop.Rendering;

namespace NitroLoop.Desktop.Tests;

public sealed class FrustumTests
{
    /// <summary>
    /// The radius decides the border cases. At 20 behind the eye a radius of 1 is out, but 25
    /// reaches 5 in front of it. At 40 across and 20 ahead the centre lies about 11 outside the
    /// side plane, so 1 is out and 30 is in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]
    [InlineData(0f, 0f, -20f, 25f, true)]
    [InlineData(0f, 0f, 120f, 1f, false)]
    [InlineData(0f, 0f, 99.5f, 1f, true)]
    [InlineData(40f, 0f, 20f, 1f, false)]
    [InlineData(40f, 0f, 20f, 30f, true)]
    [InlineData(-15f, 0f, 20f, 1f, true)]
    [InlineData(0f, 15f, 20f, 1f, false)]
    public void A_camera_looking_down_world_forward_sees_what_is_in_front_within_its_angle(float x, float y, float z, float radius, bool seen)
    {
        // 60° tall, 2:1 wide: at 20 ahead the picture spans about ±23 across and ±11.5 up.
        Matrix4x4 viewProj = RaylibSpace.View(Vector3.Zero, Quaternion.Identity) * RaylibSpace.Perspective(60f, 2f, 0.3f, 100f);
        Span<Plane> planes = stackalloc Plane[6];
        Frustum.Planes(viewProj, planes);
        var gpu = new GpuMesh { Chunks = [], Version = 0, Centre = new Vector3(x, y, z), Radius = radius };

        Assert.Equal(seen, Frustum.Sees(planes, gpu, Matrix4x4.Identity));
    }

    [Fact]
    public void A_placed_and_scaled_mesh_is_judged_where_it_stands()
    {
        Matrix4x4 viewProj = RaylibSpace.View(new Vector3(0f, 0f, -50f), Quaternion.Euler(0f, 90f, 0f)) * RaylibSpace.Perspective(60f, 1f, 0.3f, 100f);
        Span<Plane> planes = stackalloc Plane[6];
        Frustum.Planes(viewProj, planes);
        var unit = new GpuMesh { Chunks = [], Version = 0, Centre = Vector3.Zero, Radius = 1f };

        // Turned to look along +X from z = −50.
        Assert.True(Frustum.Sees(planes, unit, Matrix4x4.CreateTranslation(30f, 0f, -50f)));
        Assert.False(Frustum.Sees(planes, unit, Matrix4x4.CreateTranslation(-30f, 0f, -50f)));
        // Scale comes first, then the move; the other way round the position would be scaled too,
        // to x = -1200. A radius of 40 around a centre 30 behind the eye reaches 10 in front of
        // it.
        Assert.True(Frustum.Sees(planes, unit, Matrix4x4.CreateScale(40f) * Matrix4x4.CreateTranslation(-30f, 0f, -50f)));
    }

    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true, true)]      // near and large enough
    [InlineData(0f, 0f, 95f, 1f, true, false)]     // past the fog's end: all fog in a view
    [InlineData(0f, 0f, 95f, 30f, true, true)]     // reaches back into the fog
    [InlineData(0f, 0f, 60f, 0.05f, true, false)]  // under a pixel and a half of a 540-pixel view
    [InlineData(0f, 0f, 0.5f, 1f, true, true)]     // around the eye
    [InlineData(0f, 0f, -20f, 1f, false, false)]   // behind: neither draws it
    public void A_split_screen_view_also_skips_what_the_fog_hides_and_what_is_too_small_to_see(float x, float y, float z, float radius, bool frustumOnly, bool view)
    {
        Matrix4x4 viewProj = RaylibSpace.View(Vector3.Zero, Quaternion.Identity) * RaylibSpace.Perspective(60f, 2f, 0.3f, 100f);
        Span<Plane> planes = stackalloc Plane[6];
        Frustum.Planes(viewProj, planes);
        // One unit at distance 1 covers about 468 pixels, so a radius of 0.05 at 60 ahead is about
        // 0.8 pixels across.
        float pixelsPerUnit = 540f / (2f * MathF.Tan(30f * MathF.PI / 180f));
        var sphere = new Vector3(x, y, z);

        Assert.Equal(frustumOnly, new ViewCull(planes).Sees(sphere, radius));
        // With fog ending at 80, a radius of 1 at 95 starts at 94 and is hidden, while 30 starts
        // at 65 and is seen.
        Assert.Equal(view, new ViewCull(planes, Vector3.Zero, pixelsPerUnit, fogEnd: 80f).Sees(sphere, radius));
    }
}
