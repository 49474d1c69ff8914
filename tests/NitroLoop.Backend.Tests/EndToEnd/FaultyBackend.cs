using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>A backend on 127.0.0.1 that fails every request in one way (see <see cref="BackendFault"/>).</summary>
internal sealed class FaultyBackend : IDisposable
{
    // One body for every endpoint, cut off so that no reader can take it for a player, a list or a pacing table.
    private const string CutOffBody = "{\"playerId\":12,\"deviceId\":\"d\",\"name\":\"n\",\"events\":[\"stage_start\"],\"data\":{\"AdsSet\":{\"0\":{\"adsIntersConfig\":";

    private readonly TcpListener? _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _lock = new();
    private readonly List<TcpClient> _held = [];
    private int _requests;

    public FaultyBackend(BackendFault fault)
    {
        Fault = fault;
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (fault == BackendFault.Stopped)
        {
            // The port was free a moment ago and nothing listens on it now.
            listener.Stop();
            listener.Dispose();
            return;
        }
        _listener = listener;
        _ = Task.Run(AcceptLoopAsync);
    }

    public BackendFault Fault { get; }
    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Requests read in full so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Connections whose request was read and is still waiting for an answer that never comes.</summary>
    public int Held
    {
        get
        {
            lock (_lock) return _held.Count;
        }
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener!.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            await ReadRequestAsync(stream, _stop.Token).ConfigureAwait(false);
            Interlocked.Increment(ref _requests);
            if (Fault == BackendFault.NoAnswer)
            {
                lock (_lock) _held.Add(client);
                return;
            }
            (string status, string body) = Fault == BackendFault.ServerError ? ("500 Internal Server Error", "{\"error\":\"internal\"}") : ("200 OK", CutOffBody);
            byte[] bytes = Encoding.UTF8.GetBytes(body);
            string head = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
            await stream.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
            await stream.FlushAsync(_stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
        client.Dispose();
    }

    // Reads the head up to the blank line and then as many body bytes as it announces.
    private static async Task ReadRequestAsync(NetworkStream stream, CancellationToken cancel)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, cancel).ConfigureAwait(false) == 0) throw new IOException("the client closed the connection");
            head.Add(one[0]);
        }
        string text = Encoding.ASCII.GetString([.. head]);
        int length = 0;
        foreach (string line in text.Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(read), cancel).ConfigureAwait(false);
            if (n == 0) throw new IOException("the client closed the connection");
            read += n;
        }
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener?.Stop();
        _listener?.Dispose();
        lock (_lock)
        {
            foreach (TcpClient c in _held) c.Dispose();
            _held.Clear();
        }
        _stop.Dispose();
    }
}
