using System.Diagnostics;

namespace NitroLoop.Desktop.Tests;

/// <summary>Runs the real executable (built beside this test assembly) and collects what it printed.</summary>
internal static class GameProcess
{
    // The game's executable, or the sandbox's or the tools' for their test projects (set in each csproj).
    public static string Executable => Path.Combine(AppContext.BaseDirectory, AppContext.GetData("NitroLoop.TestExecutable") as string ?? "NitroLoop.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why the game's window can't be tested here, or null: window tests drive it on an X display (Xvfb under scripts/test.sh).</summary>
    public static string? WindowSkipReason =>
        !OperatingSystem.IsLinux() ? "window tests drive the game on an X display (Xvfb), which they expect on Linux only"
        : !HasDisplay ? "no DISPLAY: run window tests under xvfb-run -a (scripts/test.sh does)"
        : null;

    public static (int ExitCode, string StdOut, string StdErr) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>As <see cref="Run(TimeSpan, string[])"/>, with environment variables set (a null value removes one).</summary>
    public static (int ExitCode, string StdOut, string StdErr) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunAt(Executable, timeout, environment, args);

    /// <summary>As <see cref="Run(TimeSpan, IReadOnlyDictionary{string, string?}?, string[])"/>, for a copy of the executable elsewhere.</summary>
    public static (int ExitCode, string StdOut, string StdErr) RunAt(string executable, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.ArgumentList.Add(executable);
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout}: {string.Join(' ', args)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
