using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace NitroLoop.Backend;

/// <summary>
/// The local backend: a minimal API on 127.0.0.1 with the game's five endpoints. Every game request
/// must carry the identification headers "pn" (the application id) and "p"; without them it is 400.
/// </summary>
public static class BackendApp
{
    public const string PackageHeader = "pn";
    public const string PlatformHeader = "p";

    /// <summary>Builds the server from the command line and settings; <paramref name="overrides"/> (tests) win over both.</summary>
    public static WebApplication Build(string[] args, IDictionary<string, string?>? overrides = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddEnvironmentVariables("NITROLOOP_BACKEND_");
        builder.Configuration.AddCommandLine(args);
        if (overrides is not null) builder.Configuration.AddInMemoryCollection(overrides);

        BackendOptions options = ReadOptions(builder.Configuration);
        // Only this machine may reach it unless the settings say otherwise: it trusts every caller.
        IReadOnlyList<string> remote = ListenAddresses.Check(builder.Configuration);
        if (ListenAddresses.Configured(builder.Configuration).Count == 0)
            builder.WebHost.UseUrls(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{options.Port}"));
        builder.WebHost.ConfigureKestrel(k => RequestLimits.Apply(k.Limits, options.MaxBodyBytes));
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        string pacing = options.PacingFile.Length > 0 ? ServiceDocuments.LoadFile(options.PacingFile, "AdsSet") : ServiceDocuments.DefaultPacing().ToJsonString();
        string audience = options.AudienceFile.Length > 0 ? ServiceDocuments.LoadFile(options.AudienceFile, "interstitials") : ServiceDocuments.DefaultAudience().ToJsonString();
        IReadOnlyList<string> events = options.Events.Count > 0 ? options.Events : BackendOptions.DefaultEvents;
        var store = new PlayerStore(options.Database.Length > 0 ? options.Database : BackendOptions.DefaultDatabasePath());
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);

        WebApplication app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        foreach (string url in remote)
            app.Logger.LogWarning("Listening on {Url}, which other machines can reach (Backend:AllowRemote is set): any caller can register players", url);
        // A fault inside an endpoint is still answered in JSON, never with an empty body.
        app.UseExceptionHandler(a => a.Run(context => context.Response.WriteAsJsonAsync(new { error = "internal error" })));

        app.MapGet("/health", () => Results.Ok(new { status = "ok" }));
        RouteGroupBuilder games = app.MapGroup("/").AddEndpointFilter(RequireIdentification);

        games.MapPost("/v3/games/players", async (HttpRequest request, PlayerStore players) =>
        {
            (string? body, IResult? refusal) = await RequestLimits.ReadBodyAsync(request, options.MaxBodyBytes).ConfigureAwait(false);
            if (refusal is not null) return refusal;
            PlayerReport report;
            try
            {
                report = PlayerReport.Parse(body!);
            }
            catch (FormatException e)
            {
                return Results.BadRequest(new { error = $"player report: {e.Message}" });
            }
            RegisteredPlayer player = players.Register(request.Headers[PackageHeader].ToString(), report);
            return Results.Ok(new { playerId = player.PlayerId, deviceId = player.DeviceId, name = player.Name });
        });

        games.MapGet("/v4/games/services/eventlist", (HttpRequest request) =>
            PlayerQuery(request, needsToken: true) ?? Results.Ok(new { events }));

        games.MapGet("/v4/games/services/remoteconfig", (HttpRequest request) =>
            PlayerQuery(request, needsToken: true) ?? Results.Text(pacing, "application/json"));

        games.MapGet("/v4/games/players/audiencewelfare", (HttpRequest request) =>
            PlayerQuery(request, needsToken: false) ?? Results.Text(audience, "application/json"));

        games.MapGet("/v3/games/leaderboards/{leaderboardId}/scopes/periodically/info", (string leaderboardId) =>
        {
            DateTime now = DateTime.UtcNow;
            return Results.Ok(new
            {
                leaderboardId,
                remainSeconds = LeaderboardPeriod.RemainSeconds(now),
                periodEnd = LeaderboardPeriod.WeekEnd(now).ToString("O", CultureInfo.InvariantCulture),
            });
        });

        return app;
    }

    /// <summary>The address the server listens on once started (the real port when 0 was asked for).</summary>
    public static Uri Address(WebApplication app)
    {
        ICollection<string>? addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        return new Uri(addresses?.FirstOrDefault() ?? app.Urls.First());
    }

    private static BackendOptions ReadOptions(IConfiguration config)
    {
        IConfigurationSection s = config.GetSection("Backend");
        string? portText = s["Port"];
        int port = BackendOptions.DefaultPort;
        if (!string.IsNullOrWhiteSpace(portText) && (!int.TryParse(portText, NumberStyles.Integer, CultureInfo.InvariantCulture, out port) || port is < 0 or > 65535))
            throw new InvalidOperationException($"Backend:Port must be a port number from 0 to 65535, got \"{portText}\"");
        return new BackendOptions
        {
            Port = port,
            Database = s["Database"]?.Trim() ?? string.Empty,
            Events = [.. s.GetSection("Events").GetChildren().Select(c => c.Value).Where(v => !string.IsNullOrWhiteSpace(v)).Select(v => v!)],
            PacingFile = s["PacingFile"]?.Trim() ?? string.Empty,
            AudienceFile = s["AudienceFile"]?.Trim() ?? string.Empty,
            MaxBodyBytes = ReadMaxBody(s["MaxBodyBytes"]),
        };
    }

    private static long ReadMaxBody(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return RequestLimits.DefaultMaxBodyBytes;
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long bytes) && bytes is >= 1024 and <= 100L * 1024 * 1024
            ? bytes
            : throw new InvalidOperationException($"Backend:MaxBodyBytes must be a number of bytes from 1024 to 104857600, got \"{text}\"");
    }

    private static async ValueTask<object?> RequireIdentification(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        IHeaderDictionary headers = context.HttpContext.Request.Headers;
        if (string.IsNullOrWhiteSpace(headers[PackageHeader]) || string.IsNullOrWhiteSpace(headers[PlatformHeader]))
            return Results.BadRequest(new { error = "the identification headers \"pn\" and \"p\" are required" });
        if (Invalid(headers[PackageHeader].ToString(), RequestLimits.MaxPackageLength) || Invalid(headers[PlatformHeader].ToString(), RequestLimits.MaxPlatformLength))
            return Results.BadRequest(new { error = string.Create(CultureInfo.InvariantCulture,
                $"\"pn\" must be one application id of at most {RequestLimits.MaxPackageLength} printable characters and \"p\" one platform of at most {RequestLimits.MaxPlatformLength}") });
        return await next(context).ConfigureAwait(false);
    }

    // The value is stored with the player: one header, short, printable ASCII.
    private static bool Invalid(string value, int maxLength) =>
        value.Length > maxLength || value.Contains(',', StringComparison.Ordinal) || value.Any(c => c is < ' ' or > '~');

    /// <summary>Checks "playerId" (and "loginToken") are decimal player ids (-1 before registration); null when they are.</summary>
    private static IResult? PlayerQuery(HttpRequest request, bool needsToken)
    {
        foreach (string name in needsToken ? (string[])["playerId", "loginToken"] : ["playerId"])
        {
            string value = request.Query[name].ToString();
            if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long id) || id < -1)
                return Results.BadRequest(new { error = $"\"{name}\" must be a player id (a whole number, -1 before registration), got \"{value}\"" });
        }
        return null;
    }
}
