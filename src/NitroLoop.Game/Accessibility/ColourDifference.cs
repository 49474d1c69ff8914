/*
 * Each colour goes from sRGB to linear light, to XYZ and then to Lab, and the Lab pair is compared
 * with lightness, chroma and hue weighted separately. The colour overload only converts and hands
 * over to the tuple overload, which also serves callers that already hold Lab values. Alpha is not
 * read, no state is kept, and swapping the two colours gives the same distance.
 */
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Game.Accessibility;

/// <summary>
/// How far apart two colours look: CIEDE2000 (ΔE00) between their CIELAB values under D65. About
/// 2 is just noticeable side by side; a cue a player must read at a glance wants 20 or more.
/// </summary>
internal static class ColourDifference
{
    public static double DeltaE2000(Color a, Color b) => DeltaE2000(Lab(a), Lab(b));

    /// <summary>The CIELAB value (L, a, b) of an sRGB colour.</summary>
    public static (double L, double A, double B) Lab(Color c)
    {
        double r = ColourVision.ToLinear(c.R), g = ColourVision.ToLinear(c.G), bl = ColourVision.ToLinear(c.B);
        // Dividing by the white point makes linear 1, 1, 1 come out as x = y = z = 1, hence L 100
        // with a and b 0.
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * bl) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * bl;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * bl) / 1.08883;
        // The straight piece near black meets the cube root at t = 216/24389, where both give
        // 6/29.
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116.0 * fy - 16.0, 500.0 * (fx - fy), 200.0 * (fy - fz));
    }

    public static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        const double Deg = Math.PI / 180.0;
        double c1 = Math.Sqrt(p.A * p.A + p.B * p.B), c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        double cMean = (c1 + c2) / 2.0;
        double c7 = Math.Pow(cMean, 7);
        // Near grey g approaches 0.5 and stretches a; at high chroma it fades to 0.
        double g = 0.5 * (1.0 - Math.Sqrt(c7 / (c7 + Math.Pow(25.0, 7))));
        double a1 = (1.0 + g) * p.A, a2 = (1.0 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        double h1 = Hue(p.B, a1), h2 = Hue(q.B, a2);
        double dL = q.L - p.L, dC = c2p - c1p;
        double dh = c1p * c2p == 0 ? 0 : h2 - h1;
        // Takes the short way round: hues 350 and 10 differ by 20, not -340.
        if (dh > 180) dh -= 360;
        else if (dh < -180) dh += 360;
        double dH = 2.0 * Math.Sqrt(c1p * c2p) * Math.Sin(dh / 2.0 * Deg);
        double lMean = (p.L + q.L) / 2.0, cpMean = (c1p + c2p) / 2.0;
        double hMean = h1 + h2;
        // A grey has hue 0, so the plain sum is already the other colour's hue and must not be
        // halved.
        if (c1p * c2p != 0)
        {
            if (Math.Abs(h1 - h2) <= 180) hMean /= 2.0;
            else hMean = h1 + h2 < 360 ? (hMean + 360) / 2.0 : (hMean - 360) / 2.0;
        }
        double t = 1 - 0.17 * Math.Cos((hMean - 30) * Deg) + 0.24 * Math.Cos(2 * hMean * Deg)
            + 0.32 * Math.Cos((3 * hMean + 6) * Deg) - 0.20 * Math.Cos((4 * hMean - 63) * Deg);
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cp7 = Math.Pow(cpMean, 7);
        double rc = 2 * Math.Sqrt(cp7 / (cp7 + Math.Pow(25.0, 7)));
        double sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        double sc = 1 + 0.045 * cpMean, sh = 1 + 0.015 * cpMean * t;
        // Couples chroma and hue differences, noticeably only for saturated colours with a mean
        // hue near 275.
        double rt = -Math.Sin(2 * dTheta * Deg) * rc;
        double l = dL / sl, c = dC / sc, h = dH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0) return 0;
        double h = Math.Atan2(b, a) * 180.0 / Math.PI;
        // Atan2 gives -180 to 180; the wrap and mean above need 0 to 360.
        return h < 0 ? h + 360 : h;
    }
}
