using System.Diagnostics;
using System.Reflection;

namespace NitroLoop.Backend.Tests;

/// <summary>The backend's own executable, started with chosen arguments and environment, as an operator would.</summary>
internal static class BackendProcess
{
    private static string Dll => typeof(BackendProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "BackendExecutable").Value!;

    /// <summary>
    /// Runs the backend until it exits or prints its "listening on" line (then it is stopped).
    /// Returns the exit code (null when it was listening) and everything it wrote to stderr.
    /// </summary>
    public static (int? ExitCode, string StdErr) Start(IReadOnlyDictionary<string, string> env, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("nitroloop-backend-proc-").FullName;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Dll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = data;
        psi.Environment["Logging__LogLevel__Default"] = "Warning";
        foreach ((string k, string v) in env) psi.Environment[k] = v;
        using var p = new Process { StartInfo = psi, EnableRaisingEvents = true };
        var exited = new ManualResetEventSlim();
        p.Exited += (_, _) => exited.Set();
        p.Start();
        var stderr = new System.Text.StringBuilder();
        var listening = new ManualResetEventSlim();
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (stderr) stderr.AppendLine(e.Data);
            if (e.Data.StartsWith("nitroloop-backend: listening on", StringComparison.Ordinal)) listening.Set();
        };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data);
        };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        try
        {
            // Either outcome ends the wait; the minute is only there so a hung start fails instead of hanging the run.
            int which = WaitHandle.WaitAny([listening.WaitHandle, exited.WaitHandle], TimeSpan.FromMinutes(1));
            if (which == WaitHandle.WaitTimeout) throw new TimeoutException($"the backend neither listened nor exited: {string.Join(' ', args)}");
            if (which == 0)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                lock (stderr) return (null, stderr.ToString());
            }
            p.WaitForExit();
            lock (stderr) return (p.ExitCode, stderr.ToString());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
