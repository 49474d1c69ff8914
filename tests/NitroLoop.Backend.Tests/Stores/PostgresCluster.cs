using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace NitroLoop.Backend.Tests.Stores;

/// <summary>
/// A throwaway PostgreSQL cluster shared by the test run: made on first use in a temporary folder
/// (data and socket, no TCP), run as the postgres system user when the tests run as root (it refuses
/// root), and each test gets a database of its own so tests can run side by side. A watcher shell
/// stops the server and removes the folder once the test host is gone, however it ended.
/// </summary>
internal sealed class PostgresCluster
{
    private static readonly Lazy<Task<PostgresCluster>> s_shared = new(StartAsync);

    private readonly string _socketDir;

    private PostgresCluster(string socketDir) => _socketDir = socketDir;

    /// <summary>Why PostgreSQL tests can't run here, or null when they can.</summary>
    public static string? Missing
    {
        get
        {
            if (Bin() is null) return "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb); .ci/run installs the Debian package postgresql";
            if (IsRoot() && !File.Exists("/usr/sbin/runuser") && !File.Exists("/sbin/runuser")) return "running as root without runuser, so PostgreSQL can't be started as the postgres user";
            return null;
        }
    }

    public static Task<PostgresCluster> SharedAsync() => s_shared.Value;

    /// <summary>A new empty database on the shared cluster, as a <c>Backend:Database</c> connection string.</summary>
    public static async Task<string> NewDatabaseAsync()
    {
        PostgresCluster cluster = await SharedAsync();
        string name = "test_" + Guid.NewGuid().ToString("N");
        await using var c = new NpgsqlConnection(cluster.ConnectionString("postgres"));
        await c.OpenAsync();
        await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", c);
        await create.ExecuteNonQueryAsync();
        return cluster.ConnectionString(name);
    }

    private string ConnectionString(string database) => $"Host={_socketDir};Username=postgres;Database={database};Maximum Pool Size=40";

    private static string? Bin() =>
        Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin"))
                .Where(b => File.Exists(Path.Combine(b, "initdb")))
                .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0)
                .FirstOrDefault()
            : null;

    private static bool IsRoot() => Environment.UserName == "root";

    private static async Task<PostgresCluster> StartAsync()
    {
        string bin = Bin() ?? throw new InvalidOperationException(Missing);
        string dir = Directory.CreateTempSubdirectory("nitroloop-pg-").FullName;
        if (IsRoot()) Run("chown", "postgres:postgres", dir);
        Run(Wrapped(Path.Combine(bin, "initdb"), "-D", Path.Combine(dir, "data"), "-U", "postgres", "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync"));

        // The watcher is the server's parent: while the test host lives, the server runs; then it
        // is stopped and the folder removed. Its output goes to no pipe the test host waits on.
        string script = string.Join('\n',
            "exec </dev/null >\"$1/server.log\" 2>&1",
            "\"$3/postgres\" -D \"$1/data\" -k \"$1\" -c listen_addresses= -c unix_socket_permissions=0700 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=300 &",
            "pg=$!",
            "while [ -d \"/proc/$2\" ] && kill -0 \"$pg\" 2>/dev/null; do sleep 1; done",
            "kill -INT \"$pg\" 2>/dev/null; wait \"$pg\"",
            "rm -rf \"$1\"");
        var watcher = new ProcessStartInfo(IsRoot() ? "runuser" : "bash") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in Wrapped("bash", "-c", script, "watcher", dir, Environment.ProcessId.ToString(CultureInfo.InvariantCulture), bin).Skip(1)) watcher.ArgumentList.Add(a);
        Process.Start(watcher)!.Dispose();

        var cluster = new PostgresCluster(dir);
        // Readiness, not speed: the server is waited for until it answers, for at most a minute.
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                await using var c = new NpgsqlConnection(cluster.ConnectionString("postgres") + ";Pooling=false");
                await c.OpenAsync();
                return cluster;
            }
            catch (Exception e) when (e is NpgsqlException or IOException && clock.Elapsed < TimeSpan.FromMinutes(1))
            {
                await Task.Delay(100);
            }
        }
    }

    /// <summary>The command as the postgres user when we are root.</summary>
    private static string[] Wrapped(string program, params string[] args) =>
        IsRoot() ? ["runuser", "-u", "postgres", "--", program, .. args] : [program, .. args];

    private static void Run(params string[] command)
    {
        var psi = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in command.Skip(1)) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', command)} failed ({p.ExitCode}): {err.Result}");
    }
}
