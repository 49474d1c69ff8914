namespace NitroLoop.Backend.Tests.EndToEnd;

/// <summary>A backend on 127.0.0.1 that fails every request in one way (see <see cref="BackendFault"/>).</summary>
internal sealed class FaultyBackend : IDisposable
{
    // One body for every endpoint, cut off so that no reader can take it for a player, a list or a pacing table.
    private const string CutOffBody = "{\"playerId\":12,\"deviceId\":\"d\",\"name\":\"n\",\"events\":[\"stage_start\"],\"data\":{\"AdsSet\":{\"0\":{\"adsIntersConfig\":";

    private readonly LoopbackHttpServer? _server;

    public FaultyBackend(BackendFault fault)
    {
        Fault = fault;
        if (fault == BackendFault.Stopped)
        {
            BaseUrl = LoopbackHttpServer.RefusedUrl("");
            return;
        }
        _server = new LoopbackHttpServer(_ => fault switch
        {
            BackendFault.ServerError => new LoopbackAnswer(500, "{\"error\":\"internal\"}"),
            BackendFault.MalformedJson => new LoopbackAnswer(200, CutOffBody),
            _ => null,
        });
        BaseUrl = _server.BaseUrl;
    }

    public BackendFault Fault { get; }
    public string BaseUrl { get; }

    /// <summary>Requests read in full so far.</summary>
    public int Requests => _server?.Received.Count ?? 0;

    /// <summary>Connections whose request was read and is still waiting for an answer that never comes.</summary>
    public int Held => _server?.Held ?? 0;

    /// <summary>Requests read and connections held, counted at one moment.</summary>
    public (int Received, int Held) Counts => _server?.Counts ?? (0, 0);

    public IEnumerable<string> Targets => _server?.Received.Select(r => r.Target) ?? [];

    /// <summary>Goes away: the held connections end and new ones are refused (a client's retry included).</summary>
    public void HangUp() => _server?.Dispose();

    public void Dispose() => _server?.Dispose();
}
