using System.Net;

namespace NitroLoop.Game.Tests.Frontend;

/// <summary>
/// Answers the app's web requests in place of the network: at once with a status, with a refused
/// connection, or never (until disposed; cancellation is ignored too, so no real-time timeout ends
/// the request). Only the test decides when an answer exists. Counts the requests it was given.
/// </summary>
internal sealed class ScriptedHttpHandler : HttpMessageHandler
{
    private readonly TaskCompletionSource<HttpResponseMessage> _never = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _requests;

    /// <summary>The status every request gets; null with <see cref="Refuse"/> false is a silent network.</summary>
    public int? Status { get; set; } = 200;

    public bool Refuse { get; set; }

    public bool Silent => Status is null && !Refuse;

    public int Requests => Volatile.Read(ref _requests);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _requests);
        if (Refuse) return Task.FromException<HttpResponseMessage>(new HttpRequestException("Connection refused (reachability.test:80)"));
        if (Status is int status) return Task.FromResult(new HttpResponseMessage((HttpStatusCode)status) { RequestMessage = request, Content = new StringContent("") });
        return _never.Task;
    }

    protected override void Dispose(bool disposing)
    {
        // Lets a pending request finish so that no worker waits on it past the test.
        if (disposing) _never.TrySetResult(new HttpResponseMessage(HttpStatusCode.GatewayTimeout));
        base.Dispose(disposing);
    }
}
