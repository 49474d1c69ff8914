/*
 * Checks which listen addresses the backend accepts, both by starting it through BackendProcess
 * and by asking ListenAddresses.IsLocal directly. A started case yields an exit code and the error
 * output; a null exit code goes with a backend that reported it was listening. Each case carries
 * its arguments and its environment variable as plain strings, which Args and Env take apart. The
 * addresses use port 0, so the system picks a free port and cases don't collide.
 */
namespace NitroLoop.Backend.Tests;

/// <summary>The address settings an operator may give: the standard ones are honoured, and one that other machines can reach needs Backend:AllowRemote.</summary>
public sealed class ListenAddressTests
{
    /// <summary>
    /// Shared between cases, so it must stay empty.
    /// </summary>
    private static readonly Dictionary<string, string> NoEnv = [];

    /// <summary>
    /// Each row gives the arguments, one environment variable and a text the refusal must contain;
    /// an empty string means none is given. In the row with two addresses joined by a semicolon the
    /// first is loopback, so the second alone must cause the refusal.
    /// </summary>
    public static TheoryData<string, string, string> Refused() => new()
    {
        // How the loopback rule used to be bypassed: Kestrel's endpoints replace every other address.
        { "--Kestrel:Endpoints:x:Url=http://0.0.0.0:0", "", "Kestrel:Endpoints:x:Url" },
        { "--urls=http://0.0.0.0:0", "", "urls" },
        { "--urls=http://127.0.0.1:0;http://[::]:0", "", "[::]" },
        { "", "ASPNETCORE_URLS=http://192.168.1.9:0", "urls" },
        { "", "ASPNETCORE_HTTP_PORTS=0", "http_ports" },
        // A host name binds every interface.
        { "--urls=http://racing.example:0", "", "racing.example" },
        { "--urls=127.0.0.1:0", "", "scheme" },
        { "--urls=http://0.0.0.0:0 --Backend:AllowRemote=maybe", "", "Backend:AllowRemote" },
        // Loopback, but no IPv6 socket can listen on an IPv4-mapped address: said before the bind fails.
        { "--urls=http://[::ffff:127.0.0.1]:0", "", "use 127.0.0.1 instead" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_address_other_machines_can_reach_is_refused_in_one_line_before_anything_listens(string args, string env, string named)
    {
        (int? exit, string stderr) = BackendProcess.Start(Env(env), Args(args));
        Assert.Equal(64, exit);
        // Empty entries are dropped, so the closing line break does not count, but a stack trace
        // or second message would fail here.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("nitroloop-backend: ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected address stops at the colon because the port is only known once the backend
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("--urls=http://127.0.0.1:0", "", "http://127.0.0.1:")]
    [InlineData("", "ASPNETCORE_URLS=http://[::1]:0", "http://[::1]:")]
    [InlineData("--Kestrel:Endpoints:local:Url=http://127.0.0.1:0", "", "http://127.0.0.1:")]
    // The standard setting wins over the backend's own port.
    [InlineData("--Backend:Port=1 --urls=http://127.0.0.1:0", "", "http://127.0.0.1:")]
    public void The_standard_address_settings_are_honoured_on_loopback(string args, string env, string address)
    {
        (int? exit, string stderr) = BackendProcess.Start(Env(env), Args(args));
        Assert.True(exit is null, stderr);
        Assert.Contains($"nitroloop-backend: listening on {address}", stderr, StringComparison.Ordinal);
        // Would match an address ending in port 1, which is what the row with Backend:Port=1 must
        // not produce.
        Assert.DoesNotContain(":1/", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("warn", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Backend_AllowRemote_lets_a_remote_address_through_with_a_warning()
    {
        (int? exit, string stderr) = BackendProcess.Start(NoEnv, "--urls=http://0.0.0.0:0", "--Backend:AllowRemote=true");
        Assert.True(exit is null, stderr);
        // The warning shows the address as configured, still with port 0, while the next line
        // shows the one actually bound, so that check leaves the port open.
        Assert.Contains("Listening on http://0.0.0.0:0, which other machines can reach", stderr, StringComparison.Ordinal);
        Assert.Contains("nitroloop-backend: listening on http://0.0.0.0:", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://127.8.0.1", true)]
    [InlineData("http://[::1]:5080/", true)]
    [InlineData("http://LOCALHOST:5080", true)]
    [InlineData("http://unix:/run/nitroloop.sock", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://10.0.0.2:5080", false)]
    [InlineData("http://localhost.example:5080", false)]
    [InlineData("http://[::1:5080", false)]
    [InlineData("http://[::ffff:127.0.0.1]:5080", false)]
    public void Only_loopback_hosts_and_unix_sockets_count_as_local(string url, bool local) =>
        Assert.Equal(local, ListenAddresses.IsLocal(url, out _));

    /// <summary>
    /// Splits at spaces, so no single argument may contain one; an empty string gives no arguments.
    /// </summary>
    private static string[] Args(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Cuts at the first equals sign, so the value may contain more of them:
    /// "ASPNETCORE_HTTP_PORTS=0" gives that name with the value "0". A non-empty string without the
    /// sign throws.
    /// </summary>
    private static Dictionary<string, string> Env(string env) =>
        env.Length == 0 ? NoEnv : new Dictionary<string, string> { [env[..env.IndexOf('=', StringComparison.Ordinal)]] = env[(env.IndexOf('=', StringComparison.Ordinal) + 1)..] };
}
