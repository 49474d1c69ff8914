/*
 * Runs the backend as a child process and waits for the line on its error stream that announces
 * the address. StartAsync is the way to get an instance, and Dispose ends the process. Callbacks
 * on other threads collect the output in one StringBuilder, which also serves as the lock.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace NitroLoop.Backend.Tests;

/// <summary>The backend's own executable serving on a free loopback port until disposed, as an operator runs it beside others.</summary>
internal sealed class RunningBackend : IDisposable
{
    private const string Listening = "nitroloop-backend: listening on ";
    private readonly Process _process;
    private readonly StringBuilder _stderr;

    private RunningBackend(Process process, StringBuilder stderr, Uri address)
    {
        _process = process;
        _stderr = stderr;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
        Client.DefaultRequestHeaders.Add("pn", "com.nitroloop.racing");
        Client.DefaultRequestHeaders.Add("p", "1");
    }

    public Uri Address { get; }
    public HttpClient Client { get; }

    public string StdErr
    {
        get
        {
            lock (_stderr) return _stderr.ToString();
        }
    }

    public static async Task<RunningBackend> StartAsync(params string[] args)
    {
        // The path is stored in the test assembly's metadata; Single throws if the entry is
        // missing or doubled.
        string dll = typeof(RunningBackend).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BackendExecutable").Value!;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The caller's arguments come last, so a --urls among them overrides the default.
        foreach (string a in (string[])[dll, "--urls=http://127.0.0.1:0", .. args]) psi.ArgumentList.Add(a);
        psi.Environment["Logging__LogLevel__Default"] = "Warning";
        var p = new Process { StartInfo = psi };
        var stderr = new StringBuilder();
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        p.ErrorDataReceived += (_, e) =>
        {
            // Null marks the end of the stream. If the address has already arrived,
            // TrySetException changes nothing, so a normal exit later is harmless.
            if (e.Data is null)
            {
                listening.TrySetException(new InvalidOperationException("the backend exited before it listened: " + stderr));
                return;
            }
            lock (stderr) stderr.AppendLine(e.Data);
            if (e.Data.StartsWith(Listening, StringComparison.Ordinal)) listening.TrySetResult(new Uri(e.Data[Listening.Length..]));
        };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data);
        };
        p.Start();
        // Both streams have to be drained, or a full pipe would block the backend.
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        // Only so a hung start fails instead of hanging the run.
        Uri address = await listening.Task.WaitAsync(TimeSpan.FromMinutes(1));
        return new RunningBackend(p, stderr, address);
    }

    public void Dispose()
    {
        Client.Dispose();
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Kill only requests the end, so this waits until the process is really gone.
        _process.WaitForExit();
        _process.Dispose();
    }
}
