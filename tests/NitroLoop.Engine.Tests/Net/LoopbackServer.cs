/*
 * Serves canned HTTP answers so that request code can be tested without a network. The constructor
 * starts listening and launches a background accept loop, which gives each connection its own
 * task. That task parses one request, records it, asks the handler for a status and body, writes
 * the answer and closes the connection. A null answer leaves the client waiting until the server
 * is disposed, which lets tests exercise timeouts.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NitroLoop.Engine.Tests.Net;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 for request tests; each handler answers one request.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide; Port
    /// reads the chosen one.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Request, (int Status, string Body)?> _handler;

    public LoopbackServer(Func<Request, (int Status, string Body)?> handler)
    {
        _handler = handler;
        // Listening begins before the constructor returns, so Port and Url are usable at once.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public List<Request> Received { get; } = [];

    public sealed record Request(string Method, string Target, Dictionary<string, string> Headers, string Body);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            // Not awaited, so a connection held open does not stop others from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.UTF8, leaveOpen: true);
            string? requestLine = await reader.ReadLineAsync();
            if (requestLine is null) return;
            string[] parts = requestLine.Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            string? line;
            while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
            {
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                // Splits at the first colon only, so a value such as a host with a port stays
                // whole.
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
            string body = "";
            if (headers.TryGetValue("Content-Length", out string? len) && int.Parse(len, System.Globalization.CultureInfo.InvariantCulture) > 0)
            {
                var buffer = new char[int.Parse(len, System.Globalization.CultureInfo.InvariantCulture)];
                int read = 0;
                while (read < buffer.Length) read += await reader.ReadAsync(buffer.AsMemory(read));
                body = new string(buffer);
            }
            var request = new Request(parts[0], parts[1], headers, body);
            // Connections are served in parallel and List is not thread-safe, hence the lock.
            lock (Received) Received.Add(request);
            (int Status, string Body)? answer = _handler(request);
            if (answer is null)
            {
                // Never answer: hold the connection until the server stops.
                try { await Task.Delay(Timeout.Infinite, _stop.Token); } catch (OperationCanceledException) { }
                return;
            }
            byte[] payload = Encoding.UTF8.GetBytes(answer.Value.Body);
            // The length counts UTF-8 bytes, not characters, which differ for non-ASCII text.
            string head = $"HTTP/1.1 {answer.Value.Status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(payload);
        }
    }

    public void Dispose()
    {
        // Cancelling comes first, so the accept loop sees the stop as intended and returns; it
        // also releases held connections.
        _stop.Cancel();
        _listener.Stop();
    }
}
