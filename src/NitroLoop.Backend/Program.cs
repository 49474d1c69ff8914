/*
 * Builds the backend from the command-line arguments, starts it listening and waits until it is
 * told to shut down. An expected failure while building or binding becomes one line on stderr and
 * exit code 64, other exceptions pass through, and a normal stop returns 0.
 */
using System.Net.Sockets;
using NitroLoop.Backend;

WebApplication app;
try
{
    app = BackendApp.Build(args);
}
catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException)
{
    Console.Error.WriteLine($"nitroloop-backend: {e.Message}");
    return 64;
}
try
{
    await app.StartAsync().ConfigureAwait(false);
}
catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
{
    // An address the checks let through and the system still refuses (taken, or not this machine's).
    Console.Error.WriteLine($"nitroloop-backend: can't listen on {string.Join(", ", app.Urls)}: {e.Message}");
    await app.DisposeAsync().ConfigureAwait(false);
    return 64;
}
Console.Error.WriteLine($"nitroloop-backend: listening on {BackendApp.Address(app)}");
await app.WaitForShutdownAsync().ConfigureAwait(false);
await app.DisposeAsync().ConfigureAwait(false);
return 0;

internal partial class Program;
