using NitroLoop.Engine.Net;
using TarvelMobileSDK.Backend;

namespace TarvelMobileSDK.Tests.Fakes;

/// <summary>Stands in for the network: records every request and answers on the next frame, as the real one does.</summary>
internal sealed class FakeTransport
{
    public List<WebRequest> Requests { get; } = [];

    /// <summary>The answer per request; by default the backend is unreachable.</summary>
    public Func<WebRequest, WebResponse> Answer { get; set; } = _ => new WebResponse(0, "offline", "");

    public void Install() => RestClient.Transport = (request, done) =>
    {
        Requests.Add(request);
        WebResponse response = Answer(request);
        App.Current.MainThread.Post(() => done(response));
    };

    public IEnumerable<WebRequest> To(string path) => Requests.Where(r => new Uri(r.Url).AbsolutePath == path);
}
