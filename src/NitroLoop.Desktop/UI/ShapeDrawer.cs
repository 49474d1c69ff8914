/*
 * Turns each shape into a ring of edge points and sends it to rlgl as triangles. RoundedPoints and
 * EllipsePoints fill the shared buffers s_outer and s_inner; FanFrom joins one ring to its centre,
 * while Outline and Soft join two rings point by point. Pie computes its own arc and can map a
 * texture onto it. The buffers are overwritten by the next shape, so calls must not overlap.
 * Triangles go out counter-clockwise on screen, the front face.
 */
using NitroLoop.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace NitroLoop.Desktop.UI;

/// <summary>
/// Fills the UI's drawn sprites as triangle fans in window pixels (y down): rounded rectangles and
/// ellipses with optional two-colour gradients, inner outlines, and pie slices for radial fills.
/// Point buffers are reused, so drawing allocates nothing.
/// </summary>
internal static class ShapeDrawer
{
    /// <summary>
    /// Room for the largest ring: a rounded rectangle needs at most 4 x 25 = 100 points, an ellipse
    /// 160, and Pie caps its steps at 1022, which is 1023 points.
    /// </summary>
    private const int MaxPoints = 1024;
    private static readonly Vector2[] s_outer = new Vector2[MaxPoints];
    private static readonly Vector2[] s_inner = new Vector2[MaxPoints];

    public readonly record struct Fill(RlColor From, RlColor To, GradientDirection Direction)
    {
        public static Fill Solid(RlColor c) => new(c, c, GradientDirection.None);

        /// <summary>
        /// The colour follows how far the point lies across the rectangle. A side of zero length
        /// counts as the start, and the clamp keeps the byte casts in range. The casts truncate:
        /// halfway from 0 to 255 is 127.
        /// </summary>
        public RlColor At(Vector2 p, in Rectangle r)
        {
            if (Direction == GradientDirection.None) return From;
            float t = Direction == GradientDirection.Vertical
                ? (r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height)
                : (r.Width <= 0 ? 0 : (p.X - r.X) / r.Width);
            t = Math.Clamp(t, 0f, 1f);
            return new RlColor(
                (byte)(From.R + (To.R - From.R) * t), (byte)(From.G + (To.G - From.G) * t),
                (byte)(From.B + (To.B - From.B) * t), (byte)(From.A + (To.A - From.A) * t));
        }
    }

    public static void RoundedRect(Rectangle r, float radius, in Fill fill)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        int n = RoundedPoints(r, radius, s_outer);
        FanFrom(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), s_outer, n, r, fill);
    }

    public static void Ellipse(Rectangle r, in Fill fill)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        int n = EllipsePoints(r, s_outer);
        FanFrom(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), s_outer, n, r, fill);
    }

    /// <summary>A band of <paramref name="width"/> pixels just inside the shape's edge.</summary>
    public static void Outline(Rectangle r, bool ellipse, float radius, float width, RlColor color)
    {
        if (width <= 0f || r.Width <= 2f * width || r.Height <= 2f * width) return;
        var inner = new Rectangle(r.X + width, r.Y + width, r.Width - 2f * width, r.Height - 2f * width);
        int n = ellipse ? EllipsePoints(r, s_outer) : RoundedPoints(r, radius, s_outer);
        // Asking for n points again pairs s_inner[i] with s_outer[i]. Taking the width off the
        // radius keeps both corner arcs on the same centre, so the band stays equally thick round
        // the corner.
        int m = ellipse ? EllipsePoints(inner, s_inner, n) : RoundedPoints(inner, MathF.Max(0f, radius - width), s_inner, n);
        if (m != n) return;
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Tri(s_outer[i], s_outer[j], s_inner[j]);
            Tri(s_outer[i], s_inner[j], s_inner[i]);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A blurred copy of the shape: solid inside, fading to nothing over <paramref name="soft"/>
    /// pixels across its edge, in one pass (a fan and a ring with per-vertex alpha).
    /// </summary>
    public static void Soft(Rectangle r, bool ellipse, float radius, float soft, RlColor color)
    {
        // The inward half of the fade stops half a pixel short of the middle, so the inner shape
        // keeps at least 1 pixel: for 40 x 20 with a soft of 30, h is 9.5 rather than 15 and the
        // inner shape is 21 x 1.
        float h = MathF.Min(soft * 0.5f, MathF.Min(r.Width, r.Height) * 0.5f - 0.5f);
        // Too little inward fade to show, so the hard-edged shape is drawn. This also catches a
        // soft of 0 and shapes up to 2 pixels thin.
        if (h <= 0.5f)
        {
            if (ellipse) Ellipse(r, Fill.Solid(color)); else RoundedRect(r, radius, Fill.Solid(color));
            return;
        }
        float outerGrow = soft * 0.5f;
        var outer = new Rectangle(r.X - outerGrow, r.Y - outerGrow, r.Width + 2f * outerGrow, r.Height + 2f * outerGrow);
        var inner = new Rectangle(r.X + h, r.Y + h, r.Width - 2f * h, r.Height - 2f * h);
        int n = ellipse ? EllipsePoints(outer, s_outer) : RoundedPoints(outer, radius + outerGrow, s_outer);
        int m = ellipse ? EllipsePoints(inner, s_inner, n) : RoundedPoints(inner, MathF.Max(0f, radius - h), s_inner, n);
        if (m != n) return;
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(s_inner[j].X, s_inner[j].Y);
            Rlgl.Vertex2f(s_inner[i].X, s_inner[i].Y);

            Rlgl.Vertex2f(s_inner[i].X, s_inner[i].Y);
            Rlgl.Vertex2f(s_inner[j].X, s_inner[j].Y);
            // rlgl gives each vertex the colour set last, so only the outer vertex is transparent.
            // Red, green and blue stay the same, so only the alpha fades.
            Rlgl.Color4ub(color.R, color.G, color.B, 0);
            Rlgl.Vertex2f(s_outer[j].X, s_outer[j].Y);

            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex2f(s_inner[i].X, s_inner[i].Y);
            Rlgl.Color4ub(color.R, color.G, color.B, 0);
            Rlgl.Vertex2f(s_outer[j].X, s_outer[j].Y);
            Rlgl.Vertex2f(s_outer[i].X, s_outer[i].Y);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A slice from <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/> (clockwise on
    /// screen when positive) of the ellipse or rectangle in <paramref name="r"/>; with a texture the
    /// slice shows that part of the picture.
    /// </summary>
    public static void Pie(Rectangle r, bool ellipse, float startDeg, float sweepDeg, in Fill fill, Texture2D? texture, Rectangle source)
    {
        if (r.Width <= 0f || r.Height <= 0f || MathF.Abs(sweepDeg) < 0.01f) return;
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDeg) / 3f), 1, MaxPoints - 2);
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDeg + sweepDeg * i / steps) * MathF.PI / 180f;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            // For a rectangle, t stretches the circle's point to the nearest side: at 45 degrees
            // both candidates are 1.414, which lands on the corner. A cosine or sine near zero
            // gives MaxValue instead of a division by zero, so the other side wins.
            float t = ellipse ? 1f : MathF.Min(MathF.Abs(cos) < 1e-6f ? float.MaxValue : 1f / MathF.Abs(cos), MathF.Abs(sin) < 1e-6f ? float.MaxValue : 1f / MathF.Abs(sin));
            s_outer[i] = new Vector2(c.X + cos * hw * t, c.Y + sin * hh * t);
        }
        Rlgl.CheckRenderBatchLimit(steps * 3);
        if (texture is { } tex) Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < steps; i++)
        {
            // Wound so the slice faces the viewer whichever way it sweeps.
            Vector2 p0 = s_outer[i], p1 = s_outer[i + 1];
            if (sweepDeg < 0f) (p0, p1) = (p1, p0);
            Vertex(c, r, fill, texture, source);
            Vertex(p1, r, fill, texture, source);
            Vertex(p0, r, fill, texture, source);
        }
        Rlgl.End();
        // Goes back to rlgl's default texture, so plain shapes drawn later don't sample this one.
        if (texture is not null) Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Colour and texture coordinates must be set before Vertex2f, which takes them up. Pie has
    /// already ruled out a zero width or height. With a source 64 wide at 32 in a 128 wide texture,
    /// a point halfway across gives u = (32 + 32) / 128 = 0.5.
    /// </summary>
    private static void Vertex(Vector2 p, in Rectangle r, in Fill fill, Texture2D? texture, in Rectangle src)
    {
        RlColor col = fill.At(p, r);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        if (texture is { } tex)
        {
            float u = (src.X + (p.X - r.X) / r.Width * src.Width) / tex.Width;
            float v = (src.Y + (p.Y - r.Y) / r.Height * src.Height) / tex.Height;
            Rlgl.TexCoord2f(u, v);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void FanFrom(Vector2 centre, Vector2[] pts, int n, in Rectangle r, in Fill fill)
    {
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        RlColor cc = fill.At(centre, r);
        for (int i = 0; i < n; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            RlColor ca = fill.At(a, r), cb = fill.At(b, r);
            // Points run clockwise on screen; emit counter-clockwise for the front face.
            Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A); Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.Vertex2f(a.X, a.Y);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Takes its corners clockwise and swaps the last two, so the triangle goes out
    /// counter-clockwise.
    /// </summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(b.X, b.Y);
    }

    /// <summary>Segments per corner from the radius in pixels, the same for a shape and its inset.</summary>
    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 2.5f), 3, 24);

    /// <summary>
    /// Gives seg + 1 points per corner, clockwise from the left end of the top-left arc. wantCount
    /// repeats an earlier ring's count for its inset: radius 10 gives 4 segments and 20 points, and
    /// 20 / 4 - 1 gives 4 again.
    /// </summary>
    private static int RoundedPoints(Rectangle r, float radius, Vector2[] pts, int wantCount = 0)
    {
        float rad = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f));
        int seg = wantCount > 0 ? wantCount / 4 - 1 : CornerSegments(rad);
        // A nearly square corner needs only one point. With a fixed count the points are kept even
        // at radius 0, where they coincide, so the two rings still pair up.
        if (rad < 0.5f && wantCount == 0) seg = 0;
        int n = 0;
        Span<Vector2> centres =
        [
            new(r.X + rad, r.Y + rad), new(r.X + r.Width - rad, r.Y + rad),
            new(r.X + r.Width - rad, r.Y + r.Height - rad), new(r.X + rad, r.Y + r.Height - rad),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            // With y down, PI points left and growing angles turn clockwise, so each corner's
            // quarter turn begins at the angle where the last one ended.
            float a0 = MathF.PI + corner * MathF.PI * 0.5f;
            for (int i = 0; i <= seg; i++)
            {
                float a = a0 + (seg == 0 ? 0f : MathF.PI * 0.5f * i / seg);
                pts[n++] = new Vector2(centres[corner].X + MathF.Cos(a) * rad, centres[corner].Y + MathF.Sin(a) * rad);
            }
        }
        return n;
    }

    /// <summary>
    /// The count grows with size, from 24 to 160: 100 x 50 pixels give 90. Both rings start at PI,
    /// so point i of an inset has the same angle as point i of the outer ring.
    /// </summary>
    private static int EllipsePoints(Rectangle r, Vector2[] pts, int wantCount = 0)
    {
        int n = wantCount > 0 ? wantCount : Math.Clamp((int)((r.Width + r.Height) * 0.6f), 24, 160);
        float cx = r.X + r.Width * 0.5f, cy = r.Y + r.Height * 0.5f, hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI + 2f * MathF.PI * i / n;
            pts[i] = new Vector2(cx + MathF.Cos(a) * hw, cy + MathF.Sin(a) * hh);
        }
        return n;
    }
}
