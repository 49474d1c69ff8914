/*
 * Runs one backend as a child dotnet process and gives the load run its address, process id and
 * resident memory. Start launches the process, then blocks until a line on standard error names
 * the address, so an instance exists only once that address is known. Dispose stops the process
 * and then removes the directory, if one was given.
 */
using System.Diagnostics;
using System.Globalization;

namespace NitroLoop.BackendLoad;

/// <summary>The backend as a child process on a free loopback port.</summary>
internal sealed class BackendUnderLoad : IDisposable
{
    private readonly Process _process;
    private readonly string? _dir;

    private BackendUnderLoad(Process process, string? dir, Uri address)
    {
        _process = process;
        _dir = dir;
        Address = address;
    }

    public Uri Address { get; }
    public int Pid => _process.Id;

    /// <summary>Starts one backend on <paramref name="database"/>; <paramref name="dir"/> is removed when it is disposed, if given.</summary>
    public static BackendUnderLoad Start(string dll, string database, string? dir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Port 0 lets the system pick a free port, so several backends can run at once; the real
        // address must then be read back from the output.
        foreach (string a in (string[])[dll, "--urls=http://127.0.0.1:0"]) psi.ArgumentList.Add(a);
        // The connection string goes through the environment, not the command line others can read.
        psi.Environment["NITROLOOP_BACKEND_Backend__Database"] = database;
        psi.Environment["Logging__LogLevel__Default"] = "Warning";
        var p = Process.Start(psi)!;
        const string prefix = "nitroloop-backend: listening on ";
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            // Null marks the end of the stream. After a normal start it comes when the address is
            // already set, and TrySetException then does nothing.
            if (e.Data is null) listening.TrySetException(new InvalidOperationException("the backend exited before it listened"));
            else if (e.Data.StartsWith(prefix, StringComparison.Ordinal)) listening.TrySetResult(new Uri(e.Data[prefix.Length..]));
            else Console.Error.WriteLine($"backend: {e.Data}");
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // An early exit faults the task, so Wait throws an AggregateException around the
        // InvalidOperationException; the TimeoutException is for a process that runs on without
        // reporting an address.
        if (!listening.Task.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the backend did not listen within 30 s");
        return new BackendUnderLoad(p, dir, listening.Task.Result);
    }

    /// <summary>The process's resident set (VmRSS) in KB.</summary>
    public long ResidentKb()
    {
        foreach (string line in File.ReadLines($"/proc/{_process.Id}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line["VmRSS:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
        }
        return -1;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        // Deleted only after the exit, as a running process could still be using files in it.
        if (_dir is not null && Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
