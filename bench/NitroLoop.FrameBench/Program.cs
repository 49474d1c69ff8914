using NitroLoop.Engine.Core;
using Microsoft.Extensions.Logging;
using System.Diagnostics;
using NitroLoop.Desktop.Rendering;
using NitroLoop.Desktop;
using NitroLoop.Engine.Time;
using Raylib_cs;

namespace NitroLoop.FrameBench;

/// <summary>
/// Draws, in one process, the bare floor scene and a real race at 1280 × 720 and 1920 × 1080 and
/// prints the median and 90th-percentile frame times of each and the race's ratio to the floor.
/// Run it under a display large enough for 1080p, e.g.
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/NitroLoop.FrameBench</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "NitroLoop frame bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("framebench: no window (is a display available? try xvfb-run -a)");
            return 2;
        }
        var options = BenchOptions.Parse(args, GpuInfo.Renderer());
        if (options is null)
        {
            Raylib.CloseWindow();
            return 64;
        }
        Console.WriteLine($"gpu: {GpuInfo.Renderer()}, window samples {GpuInfo.FramebufferSamples()}");
        Console.WriteLine($"renderer: {options.Describe()}, {options.Frames} frames measured per run after {options.Warmup} unmeasured");

        if (options.Split) return SplitBench(options);

        var floor = new FloorScene();
        var race = new RaceRun(options.Seed, options.SceneLayer);
        race.Skip(300);
        var rows = new List<string>();
        foreach ((int w, int h) in options.Sizes)
        {
            Resize(w, h);
            (FrameStats f, FrameStats r) = Measure(options,
                () => { Raylib.BeginDrawing(); floor.Draw(w, h, options.Profile, (float)Raylib.GetTime()); Raylib.EndDrawing(); },
                () => race.Frame(w, h));
            rows.Add($"{w}x{h}  floor median {f.Median:F1} ms p90 {f.P90:F1} ms | race median {r.Median:F1} ms p90 {r.P90:F1} ms | ratio median {r.Median / f.Median:F2}x p90 {r.P90 / f.P90:F2}x");
            Console.WriteLine(rows[^1]);
        }
        if (Environment.GetEnvironmentVariable("NITROLOOP_BENCH_LAYERS") == "1")
        {
            race.Profile = new double[race.Layers.Count];
            for (int i = 0; i < 60; i++) race.Frame(1280, 720);
            for (int i = 0; i < race.Layers.Count; i++) Console.WriteLine($"  layer {race.Layers[i].GetType().Name}: {race.Profile[i] / 60:F1} ms a frame (finished)");
        }
        // Two see-through ghosts with their name plates against none, in turns, at 720p: what a time trial's ghosts cost a frame.
        Resize(1280, 720);
        GameObject[] ghosts = race.AddGhosts();
        void Show(bool on) { foreach (GameObject g in ghosts) g.SetActive(on); }
        (FrameStats none, FrameStats two) = Measure(options, () => { Show(false); race.Frame(1280, 720); }, () => { Show(true); race.Frame(1280, 720); });
        Console.WriteLine($"1280x720  no ghosts median {none.Median:F2} ms p90 {none.P90:F2} ms | two ghosts median {two.Median:F2} ms p90 {two.P90:F2} ms | cost median {two.Median - none.Median:+0.00;-0.00} ms");
        Console.WriteLine($"race time reached: {race.RaceSeconds:F1} s");
        // GPU resources go before the window that owns them.
        race.Dispose();
        floor.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// One, two and four views of one four-player race, frames taken in turn at each size and at
    /// each quality; the split screen's aim is four views under 1.6 times one view. Ends with the
    /// whole comparison side by side.
    /// </summary>
    private static int SplitBench(BenchOptions options)
    {
        var table = new List<string>();
        foreach (QualityProfile profile in options.SplitProfiles)
        {
            Console.WriteLine($"quality: {profile}");
            var split = new SplitRun(options.Seed, () => new SceneLayer(profile));
            split.Skip(300);
            foreach ((int w, int h) in options.Sizes)
            {
                Resize(w, h);
                for (int i = 0; i < options.Warmup; i++) { split.Frame(w, h, 1); split.Frame(w, h, 2); split.Frame(w, h, 4); }
                var wall = new double[3][];
                var thread = new double[3][];
                var process = new double[3][];
                for (int k = 0; k < 3; k++) (wall[k], thread[k], process[k]) = (new double[options.Frames], new double[options.Frames], new double[options.Frames]);
                for (int i = 0; i < options.Frames; i++)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        int views = 1 << k;
                        double t0 = CpuClock.ThreadMs(), p0 = CpuClock.ProcessMs();
                        wall[k][i] = Time(() => split.Frame(w, h, views));
                        (thread[k][i], process[k][i]) = (CpuClock.ThreadMs() - t0, CpuClock.ProcessMs() - p0);
                    }
                }
                (FrameStats a, FrameStats b, FrameStats c) = (Stats(wall[0]), Stats(wall[1]), Stats(wall[2]));
                Console.WriteLine($"{w}x{h}  one view median {a.Median:F1} ms p90 {a.P90:F1} ms | two views median {b.Median:F1} ms p90 {b.P90:F1} ms ({b.Median / a.Median:F2}x) | " +
                    $"four views median {c.Median:F1} ms p90 {c.P90:F1} ms ({c.Median / a.Median:F2}x, aim under 1.60x)");
                // CPU time is stretched far less by other work on the machine: the drawing thread's shows what each further view costs it.
                (double t1, double t2, double t4) = (Stats(thread[0]).Median, Stats(thread[1]).Median, Stats(thread[2]).Median);
                (double q1, double q2, double q4) = (Stats(process[0]).Median, Stats(process[1]).Median, Stats(process[2]).Median);
                Console.WriteLine($"{w}x{h}  CPU medians: drawing thread {t1:F1} / {t2:F1} / {t4:F1} ms ({t2 / t1:F2}x, {t4 / t1:F2}x), whole process {q1:F1} / {q2:F1} / {q4:F1} ms ({q2 / q1:F2}x, {q4 / q1:F2}x) for one / two / four views");
                table.Add($"{profile.Quality,-8} {w + "x" + h,-10} {a.Median,8:F1} {b.Median,8:F1} {b.Median / a.Median,6:F2}x {c.Median,8:F1} {c.Median / a.Median,6:F2}x {t4 / t1,8:F2}x");
            }
            if (Environment.GetEnvironmentVariable("NITROLOOP_BENCH_LAYERS") == "1") Layers(split);
            Console.WriteLine($"race time reached: {split.RaceSeconds:F1} s");
            split.Dispose();
        }
        Console.WriteLine();
        Console.WriteLine("median frame ms     one view  two views        four views       four, drawing thread's CPU");
        foreach (string row in table) Console.WriteLine(row);
        Raylib.CloseWindow();
        return 0;
    }

    // Where a split frame's time goes at 720p: meshes and vertices drawn, the passes, the layers.
    private static void Layers(SplitRun split)
    {
        Resize(1280, 720);
        split.LayerTimes = new double[5, 2];
        const int n = 30;
        var passes = new double[5];
        for (int i = 0; i < n; i++)
        {
            split.Frame(1280, 720, 1);
            split.Frame(1280, 720, 2);
            split.PassTimes = passes;
            split.Frame(1280, 720, 4);
            split.PassTimes = null;
        }
        foreach (int views in (int[])[1, 2, 4])
        {
            split.Frame(1280, 720, views);
            Console.WriteLine($"  1280x720 {views} view(s): {split.Drawn} meshes, {split.Vertices} vertices drawn");
        }
        Console.WriteLine($"  1280x720 4 views: shadow map {passes[0] / n:F1} ms, views {passes[1] / n:F1} {passes[2] / n:F1} {passes[3] / n:F1} {passes[4] / n:F1} ms (finished)");
        foreach (int views in (int[])[1, 2, 4])
            Console.WriteLine($"  1280x720 {views} view(s): scene {split.LayerTimes[views, 0] / n:F1} ms, UI {split.LayerTimes[views, 1] / n:F1} ms, whole tick {split.TickTimes[views] / n:F1} ms a frame (finished)");
        split.LayerTimes = null;
    }

    private static void Resize(int w, int h)
    {
        Raylib.SetWindowSize(w, h);
        for (int i = 0; i < 10 && (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
            Console.WriteLine($"note: the window is {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, not {w}x{h} (is the display large enough?)");
    }

    /// <summary>
    /// Floor and race frames taken in turn, so a machine shared with other work slows both alike
    /// and their ratio holds even when the times themselves wander.
    /// </summary>
    private static (FrameStats Floor, FrameStats Race) Measure(BenchOptions options, Action floor, Action race)
    {
        for (int i = 0; i < options.Warmup; i++) { floor(); race(); }
        var f = new double[options.Frames];
        var r = new double[options.Frames];
        for (int i = 0; i < options.Frames; i++)
        {
            f[i] = Time(floor);
            r[i] = Time(race);
        }
        return (Stats(f), Stats(r));
    }

    private static double Time(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static FrameStats Stats(double[] times)
    {
        Array.Sort(times);
        return new FrameStats(times[times.Length / 2], times[(int)(times.Length * 0.9)]);
    }

    private readonly record struct FrameStats(double Median, double P90);
}
