/*
 * Listens on a loopback port chosen by the system, so a test can make real connections that get
 * one fixed status or stay unanswered. The constructor starts the listener and the accept loop,
 * which hands each connection to a task of its own. Disposing cancels the shared token, which ends
 * both the loop and the waiting connections, and then stops the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with one status, or never answers.</summary>
internal sealed class TinyHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int? _status;

    public TinyHttpServer(int? status)
    {
        _status = status;
        _listener.Start();
        _ = Task.Run(Accept);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/check";

    /// <summary>An address on which nothing listens, so the connection is refused.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 asks the system for a free port, so the real number exists only after Start and
        // is read before Stop gives it up.
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/check";
    }

    private async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            // Reads to the blank line that ends the request headers, or to null if the client
            // closes early.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            if (_status is not int status)
            {
                try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
                return;
            }
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
