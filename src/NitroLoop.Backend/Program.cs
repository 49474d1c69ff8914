/*
 * Starts the backend, reports its address on standard error and waits for shutdown; the exception
 * types listed below become a one-line message and exit code 64.
 */
using NitroLoop.Backend;

try
{
    WebApplication app = BackendApp.Build(args);
    await app.StartAsync().ConfigureAwait(false);
    Console.Error.WriteLine($"nitroloop-backend: listening on {BackendApp.Address(app)}");
    await app.WaitForShutdownAsync().ConfigureAwait(false);
    return 0;
}
catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException)
{
    Console.Error.WriteLine($"nitroloop-backend: {e.Message}");
    return 64;
}

public partial class Program;
