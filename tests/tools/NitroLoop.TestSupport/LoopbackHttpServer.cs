using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace NitroLoop.TestSupport;

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 and a free port, for tests of code that talks HTTP: each
/// request is read in full (head and announced body) and answered by the test's function, one
/// answer per connection. A null answer holds the connection open without a word until
/// <see cref="ReleaseHeld"/> or disposal, which is how a silent server looks to a client.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<LoopbackRequest, LoopbackAnswer?> _answer;
    private readonly Lock _lock = new();
    private readonly List<LoopbackRequest> _received = [];
    private readonly List<TcpClient> _held = [];

    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackAnswer?> answer)
    {
        _answer = answer ?? throw new ArgumentNullException(nameof(answer));
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }
    public string BaseUrl => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}");
    public string Url(string path) => BaseUrl + path;

    /// <summary>The requests read in full so far, in the order they arrived.</summary>
    public IReadOnlyList<LoopbackRequest> Received
    {
        get
        {
            lock (_lock) return [.. _received];
        }
    }

    /// <summary>Connections whose request was read and that wait for an answer that is not coming.</summary>
    public int Held
    {
        get
        {
            lock (_lock) return _held.Count;
        }
    }

    /// <summary>The requests read and the connections held, at one moment.</summary>
    public (int Received, int Held) Counts
    {
        get
        {
            lock (_lock) return (_received.Count, _held.Count);
        }
    }

    /// <summary>An address on 127.0.0.1 where nothing listens (the port was free a moment ago), so a connection is refused.</summary>
    public static string RefusedUrl(string path = "/")
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        probe.Dispose();
        return string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}{path}");
    }

    /// <summary>Closes every held connection: the clients waiting on them see the connection end.</summary>
    public void ReleaseHeld()
    {
        lock (_lock)
        {
            foreach (TcpClient c in _held) c.Dispose();
            _held.Clear();
        }
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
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
            LoopbackRequest request = await ReadAsync(stream, _stop.Token).ConfigureAwait(false);
            LoopbackAnswer? answer = _answer(request);
            // A request is counted and, when it gets no answer, held in one step, so the counts a
            // test reads together never catch one between the two.
            lock (_lock)
            {
                _received.Add(request);
                if (answer is null && !_stop.IsCancellationRequested)
                {
                    _held.Add(client);
                    return;
                }
            }
            if (answer is not null)
            {
                byte[] body = Encoding.UTF8.GetBytes(answer.Body);
                string head = string.Create(CultureInfo.InvariantCulture,
                    $"HTTP/1.1 {answer.Status} {Reason(answer.Status)}\r\nContent-Type: {answer.ContentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
                await stream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
                await stream.FlushAsync(_stop.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
        client.Dispose();
    }

    // The head up to its blank line, then as many body bytes as it announces.
    private static async Task<LoopbackRequest> ReadAsync(NetworkStream stream, CancellationToken cancel)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, cancel).ConfigureAwait(false) == 0) throw new IOException("the client closed the connection");
            head.Add(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("Content-Length", out string? text) ? int.Parse(text, CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        for (int read = 0; read < length;)
        {
            int n = await stream.ReadAsync(body.AsMemory(read), cancel).ConfigureAwait(false);
            if (n == 0) throw new IOException("the client closed the connection");
            read += n;
        }
        return new LoopbackRequest(start[0], start.Length > 1 ? start[1] : "/", headers, Encoding.UTF8.GetString(body));
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    /// <summary>Stops listening and closes every held connection; later connections are refused.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            if (_stop.IsCancellationRequested) return;
            _stop.Cancel();
        }
        _listener.Stop();
        _listener.Dispose();
        ReleaseHeld();
    }
}
