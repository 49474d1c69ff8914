/*
 * Starts the game as a child dotnet process, waits for it and hands back its exit code with the
 * full text of both output streams; the assembly to run is named by metadata embedded in this test
 * assembly.
 */
using System.Diagnostics;
using System.Reflection;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>The game's real executable, run from its own build folder with its own settings and data.</summary>
internal static class GameExecutable
{
    public static string Path => typeof(GameExecutable).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GameExecutable").Value!;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static (int ExitCode, string StdOut, string StdErr) Run(IReadOnlyDictionary<string, string> env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path);
        foreach (string a in args) psi.ArgumentList.Add(a);
        foreach ((string k, string v) in env) psi.Environment[k] = v;
        using Process p = Process.Start(psi)!;
        // Both pipes are drained from before the wait: a child that fills an unread pipe blocks on
        // its write and would never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree is killed so that nothing the game started outlives the failed test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
