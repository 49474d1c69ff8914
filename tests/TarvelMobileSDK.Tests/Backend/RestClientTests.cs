/*
 * Checks how RestClient turns a method, path, query map and JSON text into a WebRequest, and what
 * it hands to the callback after sending. The first two tests call BuildRequest directly and send
 * nothing. The other two send, then run frames until the callback has filled a captured local.
 */
using NitroLoop.Engine.Net;
using NitroLoop.Engine;
using TarvelMobileSDK.Backend;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Tests.Backend;

public sealed class RestClientTests : SdkTestBase
{
    [Theory]
    [InlineData(null, "http://backend.test/v4/x")]
    [InlineData("", "http://backend.test/v4/x")]
    [InlineData("playerId=-1", "http://backend.test/v4/x?playerId=-1")]
    [InlineData("playerId=-1;loginToken=a b&c", "http://backend.test/v4/x?playerId=-1&loginToken=a%20b%26c")]
    [InlineData("név=é", "http://backend.test/v4/x?n%C3%A9v=%C3%A9")]
    public void Urls_carry_the_query_form_encoded(string? query, string url)
    {
        // A null query stays a null map and an empty one becomes an empty map; both must give a
        // URL without a question mark. Splitting on '=' means a test value cannot contain one
        // itself.
        Dictionary<string, string>? map = query?.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(url, RestClient.BuildRequest("GET", "/v4/x", map, null).Url);
    }

    [Theory]
    [InlineData("POST", "", false)]
    [InlineData("POST", "{\"a\":1}", true)]
    [InlineData("PUT", "{\"a\":1}", true)]
    [InlineData("GET", "{\"a\":1}", false)]
    public void Only_post_and_put_with_json_carry_a_body_and_every_request_identifies_the_game(string method, string json, bool hasBody)
    {
        WebRequest r = RestClient.BuildRequest(method, "/p", null, json);
        Assert.Equal(hasBody ? json : null, r.Body);
        Assert.Equal("com.tarvel.test", r.Headers["pn"]);
        Assert.Equal("1", r.Headers["p"]);
        Assert.DoesNotContain("Content-Type", r.Headers.Keys);
        Assert.True(r.TimeoutSeconds > 0);
    }

    [Fact]
    public void Without_a_backend_address_a_request_fails_at_once_with_status_0()
    {
        // Settings without a BaseUrl go with the default transport here, so the failure comes from
        // the real sending path.
        SdkSettings.Current = new SdkSettings();
        RestClient.Transport = RestClient.DefaultTransport;
        long? status = null;
        string? message = null;
        RestClient.SendGetRequest("/v4/games/services/eventlist", null, (s, m, _) => (status, message) = (s, m));
        // The answer comes on a frame; the minute only guards against a hang on a loaded machine.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        // Status stays null until the callback runs, so a request that never answers fails the
        // assertion below after a minute.
        while (status is null && guard.Elapsed < TimeSpan.FromMinutes(1))
        {
            Thread.Sleep(5);
            App.Tick(0.01f);
        }
        Assert.Equal(0, status);
        Assert.False(string.IsNullOrEmpty(message));
    }

    [Fact]
    public void An_http_error_status_is_a_response_not_a_network_error()
    {
        Net.Answer = _ => new WebResponse(503, "", "busy");
        (long, string, string)? got = null;
        RestClient.SendPostRequest("/p", "{}", (s, m, d) => got = (s, m, d));
        Run(0.02f);
        // The 503 arrives with its error text and body unchanged; status 0 is the result when
        // there was no address to call.
        Assert.Equal((503L, "", "busy"), got);
    }
}
