using System.Diagnostics;
using System.Globalization;

namespace NitroLoop.Game.Simulation;

/// <summary>
/// Races a plan of headless races on several cores. Each worker is the game executable running the
/// same simulate command with "--worker K/N": it builds the same plan, races every N-th race from
/// the K-th and prints each as its index, a tab and its line. Every race is a fresh app with a fresh
/// physics world and its own seed, so the core it runs on changes nothing in it.
/// </summary>
internal static class RaceWorkers
{
    /// <summary>
    /// Starts <paramref name="jobs"/> workers and hands every race line to <paramref name="line"/>
    /// (from the workers' reading threads, one call at a time). Returns null when every worker ran its
    /// share, else what went wrong.
    /// </summary>
    public static string? Run(SimulateWorkerLaunch launch, IReadOnlyList<string> args, int jobs, Action<int, string> line)
    {
        var gate = new Lock();
        var workers = new List<(Process Process, Task Reading, Task<string> Errors)>();
        try
        {
            for (int k = 0; k < jobs; k++)
            {
                var start = new ProcessStartInfo(launch.FileName)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                foreach (string a in launch.LeadingArguments) start.ArgumentList.Add(a);
                foreach (string a in args) start.ArgumentList.Add(a);
                start.ArgumentList.Add("--worker");
                start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{k}/{jobs}"));
                Process p = Process.Start(start) ?? throw new InvalidOperationException($"{launch.FileName} did not start");
                Task reading = Task.Run(() =>
                {
                    while (p.StandardOutput.ReadLine() is { } text)
                    {
                        int tab = text.IndexOf('\t', StringComparison.Ordinal);
                        if (tab <= 0 || !int.TryParse(text.AsSpan(0, tab), NumberStyles.None, CultureInfo.InvariantCulture, out int index)) continue;
                        lock (gate) line(index, text[(tab + 1)..]);
                    }
                });
                workers.Add((p, reading, p.StandardError.ReadToEndAsync()));
            }
            string? failure = null;
            foreach ((Process p, Task reading, Task<string> errors) in workers)
            {
                p.WaitForExit();
                reading.Wait();
                // 1 is a race that did not finish in time: a result, not a failure of the worker.
                if (p.ExitCode is not (0 or 1))
                    failure ??= $"a worker stopped with exit code {p.ExitCode}: {FirstLine(errors.Result)}";
            }
            return failure;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"the workers could not be started ({e.Message}); race with --jobs 1";
        }
        finally
        {
            foreach ((Process p, _, _) in workers)
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
            }
        }
    }

    private static string FirstLine(string text)
    {
        string t = text.Trim();
        int n = t.IndexOf('\n', StringComparison.Ordinal);
        return n < 0 ? t : t[..n];
    }
}
