/*
 * Loads each track JSON in the output folder, builds its road and walks the centre line in 2 unit
 * steps. Tracks supplies the file names, so a newly added file gets its own run without a change
 * here. The sampled points then serve every geometric check: bend radius, tilt, and the distance
 * between stretches that are far apart along the loop.
 */
using NitroLoop.Engine.Paths;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Templates;

namespace NitroLoop.Game.Tests.Road;

/// <summary>Checks every track designers put in data/tracks, so a new one can't ship with a folded or overlapping road.</summary>
public class TrackCatalogueTests
{
    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "data", "tracks"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_builds_a_drivable_loop_that_never_overlaps_itself(string name)
    {
        using App app = RoadTestApp.Create();
        TrackData data = TrackBuilder.Load(name);
        // The name stored inside the JSON must equal the file name it was loaded by.
        Assert.Equal(name, data.name);
        VertexPath path = TrackBuilder.Build(data).GetComponent<PathCreator>()!.Path!;
        Assert.InRange(path.Length, 600f, 1300f);

        const float step = 2f;
        int n = (int)(path.Length / step);
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = path.GetPointAtDistance(i * step);

        float halfWidth = data.roadWidth / 2f + RoadTileBuilder.WallThickness;
        for (int i = 0; i < n; i++)
        {
            // Tighter than the road's half width and the inner kerb would fold over itself.
            float turn = Vector3.Angle(points[(i + n - 1) % n] - points[i], points[i] - points[(i + 1) % n]) * Mathf.Deg2Rad;
            // Arc length over turning angle gives the radius: 2 units at 0.1 rad is 20. Near-zero
            // angles count as straight, which avoids dividing by zero.
            float radius = turn > 1e-5f ? step / turn : float.PositiveInfinity;
            Assert.True(radius > 2f * halfWidth, $"{name}: radius {radius:F1} at {i * step}");
            Assert.True(Vector3.Angle(Vector3.UnitY, path.GetRotationAtDistance(i * step).Rotate(Vector3.UnitY)) < 6f, $"{name}: too steep at {i * step}");

            for (int j = i + 1; j < n; j++)
            {
                // The shorter way round the loop: with n = 400, samples 10 and 390 are 20 steps,
                // or 40 units, apart. Closer pairs are skipped because neighbouring samples are
                // naturally near each other.
                float apart = MathF.Min(j - i, n - (j - i)) * step;
                if (apart < 8f * halfWidth) continue;
                Vector3 d = points[j] - points[i];
                float across = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                Assert.True(across > 2f * halfWidth + 2f, $"{name}: road at {i * step} runs into itself at {j * step} ({across:F1} apart)");
            }
        }
    }
}
