/*
 * Assembles the HTTP server. Build layers the configuration, reads it into options, opens the
 * store, registers the services, maps the endpoints and returns an app that the caller still has
 * to start. Routes mapped on the games group pass through RequireIdentification before their
 * handler, while /health sits outside it. The pacing, audience and event answers are settled while
 * Build runs, so a changed file or setting shows only once the app is built again.
 */
using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using NitroLoop.Backend.Boards;
using NitroLoop.Backend.Storage;
using NitroLoop.Contracts;

namespace NitroLoop.Backend;

/// <summary>
/// The backend: a minimal API on 127.0.0.1 with the game's endpoints, on SQLite or PostgreSQL.
/// Every game request must carry the identification headers "pn" (the application id) and "p";
/// without them it is 400.
/// </summary>
internal static class BackendApp
{
    public const string PackageHeader = BackendHeaders.Package;
    public const string PlatformHeader = BackendHeaders.Platform;

    /// <summary>
    /// Builds the server from the command line and settings; <paramref name="overrides"/> (tests) win
    /// over both. <paramref name="time"/> is the clock of leaderboard periods and stored times;
    /// <paramref name="services"/> may replace a service (tests).
    /// </summary>
    public static WebApplication Build(string[] args, IDictionary<string, string?>? overrides = null, TimeProvider? time = null, ILoggerProvider? logs = null,
        Action<IServiceCollection>? services = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Sources added later win. CreateBuilder has already read args, but the prefixed variables
        // added here would outrank them, so the command line is added again, and the overrides
        // come last. The prefix is stripped: NITROLOOP_BACKEND_Backend__Port becomes Backend:Port.
        builder.Configuration.AddEnvironmentVariables("NITROLOOP_BACKEND_");
        builder.Configuration.AddCommandLine(args);
        if (overrides is not null) builder.Configuration.AddInMemoryCollection(overrides);

        // Has to follow every source above. A bad value throws here, before the store is opened.
        BackendOptions options = BackendOptions.Read(builder.Configuration);
        // Only this machine may reach it unless the settings say otherwise: it trusts every caller.
        IReadOnlyList<string> remote = ListenAddresses.Check(builder.Configuration);
        // Backend:Port counts only when no listen address is configured. With port 0 the system
        // picks a free port, which Address reports after the start.
        if (ListenAddresses.Configured(builder.Configuration).Count == 0)
            builder.WebHost.UseUrls(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{options.Port}"));
        builder.WebHost.ConfigureKestrel(k => RequestLimits.Apply(k.Limits, options.MaxBodyBytes));
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A start that fails is said in one line by the executable; the host's own report is a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        if (logs is not null) builder.Logging.AddProvider(logs);

        string pacing = options.PacingFile.Length > 0 ? ServiceDocuments.LoadFile(options.PacingFile, "AdsSet") : ServiceDocuments.DefaultPacing().ToJsonString();
        string audience = options.AudienceFile.Length > 0 ? ServiceDocuments.LoadFile(options.AudienceFile, "interstitials") : ServiceDocuments.DefaultAudience().ToJsonString();
        // A configured list replaces the defaults rather than adding to them: setting one event
        // serves just that one.
        IReadOnlyList<string> events = options.Events.Count > 0 ? options.Events : BackendOptions.DefaultEvents;
        // Settled before the store opens, so that the store and the endpoints run on the same
        // clock.
        time ??= TimeProvider.System;
        // Blocks because Build is synchronous; a store that fails to open stops the build here.
        IBackendStore store = BackendStores.OpenAsync(options.Database, time).GetAwaiter().GetResult();
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(time);
        string data = options.DataDirectory.Length > 0 ? options.DataDirectory : Path.Combine(AppContext.BaseDirectory, "data");
        builder.Services.AddSingleton<ILevelRoads>(new GameLevelRoads(data));
        builder.Services.AddSingleton<IGhostDecoder, RecordingGhosts>();
        // A factory, because FloorShare is a plain number the container can't supply. The decoder
        // and roads are resolved on first use, so replacements registered below are picked up.
        builder.Services.AddSingleton<IGhostValidator>(s => new GhostValidator(s.GetRequiredService<IGhostDecoder>(), s.GetRequiredService<ILevelRoads>(), options.FloorShare));
        // Comes after the defaults because the container resolves the last registration of a
        // service, and before builder.Build(), after which the collection can't be changed.
        services?.Invoke(builder.Services);

        WebApplication app = builder.Build();
        // The container doesn't dispose an instance it was handed ready-made, so the store is
        // closed here. ApplicationStopped comes after the server has shut down, so requests have
        // the store until then.
        app.Lifetime.ApplicationStopped.Register(() => store.DisposeAsync().AsTask().GetAwaiter().GetResult());
        // Waits until here because app.Logger exists only once the app is built.
        foreach (string url in remote)
            app.Logger.LogWarning("Listening on {Url}, which other machines can reach (Backend:AllowRemote is set): any caller can register players", url);
        // A fault inside an endpoint is still answered in JSON, never with an empty body.
        app.UseExceptionHandler(a => a.Run(context => context.Response.WriteAsJsonAsync(new ErrorAnswer("internal error"), BackendJson.Default.ErrorAnswer)));

        app.MapGet("/health", () => Results.Ok(new { status = "ok" }));
        RouteGroupBuilder games = app.MapGroup("/").AddEndpointFilter(RequireIdentification);

        games.MapPost(BackendRoutes.Players, async (HttpRequest request, IBackendStore players) =>
        {
            (string? body, IResult? refusal) = await RequestLimits.ReadBodyAsync(request, options.MaxBodyBytes).ConfigureAwait(false);
            // Past this check the body is taken as present, which the body! below relies on.
            if (refusal is not null) return refusal;
            PlayerReport report;
            try
            {
                report = PlayerReport.Parse(body!);
            }
            catch (FormatException e)
            {
                // Only a FormatException is the caller's mistake and answered 400; anything else
                // reaches the exception handler as "internal error".
                return Refuse(StatusCodes.Status400BadRequest, $"player report: {e.Message}");
            }
            // The header has already passed the group's filter, so it is present and within its
            // length. A caller that disconnects cancels the registration through RequestAborted.
            Registration r = await players.RegisterAsync(request.Headers[PackageHeader].ToString(), report, request.HttpContext.RequestAborted).ConfigureAwait(false);
            return Results.Json(new RegistrationAnswer(r.Player.PlayerId, r.Player.DeviceId, r.Player.Name, r.Token), BackendJson.Default.RegistrationAnswer);
        });

        // PlayerQuery returns null for a good query, so the right side of ?? answers only then;
        // the next two routes work the same way.
        games.MapGet(BackendRoutes.EventList, (HttpRequest request) =>
            PlayerQuery(request, needsToken: true) ?? Results.Json(new EventListAnswer(events), BackendJson.Default.EventListAnswer));

        games.MapGet(BackendRoutes.RemoteConfig, (HttpRequest request) =>
            PlayerQuery(request, needsToken: true) ?? Results.Text(pacing, "application/json"));

        games.MapGet(BackendRoutes.Audience, (HttpRequest request) =>
            PlayerQuery(request, needsToken: false) ?? Results.Text(audience, "application/json"));

        games.MapGet(BackendRoutes.LeaderboardPeriodTemplate, (string leaderboardId, TimeProvider clock) =>
        {
            // Read once, so the remaining seconds and the week's end describe the same week even
            // when a request lands on the rollover.
            DateTime now = clock.GetUtcNow().UtcDateTime;
            return Results.Json(new LeaderboardPeriodAnswer(leaderboardId, LeaderboardPeriod.RemainSeconds(now),
                LeaderboardPeriod.WeekEnd(now).ToString("O", CultureInfo.InvariantCulture)), BackendJson.Default.LeaderboardPeriodAnswer);
        });

        // Gets the group rather than app, so routes it maps there need the identification headers
        // too.
        BoardEndpoints.Map(games, options);
        return app;
    }

    /// <summary>The address the server listens on once started (the real port when 0 was asked for).</summary>
    public static Uri Address(WebApplication app)
    {
        // With several addresses the first is returned; with none at all, First throws.
        ICollection<string>? addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        return new Uri(addresses?.FirstOrDefault() ?? app.Urls.First());
    }

    internal static IResult Refuse(int status, string reason) => Results.Json(new ErrorAnswer(reason), BackendJson.Default.ErrorAnswer, statusCode: status);

    /// <summary>
    /// Returning without calling next ends the request, so the handler never runs for a refused
    /// caller.
    /// </summary>
    private static async ValueTask<object?> RequireIdentification(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        IHeaderDictionary headers = context.HttpContext.Request.Headers;
        if (string.IsNullOrWhiteSpace(headers[PackageHeader]) || string.IsNullOrWhiteSpace(headers[PlatformHeader]))
            return Refuse(StatusCodes.Status400BadRequest, "the identification headers \"pn\" and \"p\" are required");
        // A header sent twice reads as one string joined by a comma: "com.a" and "com.b" become
        // "com.a,com.b", which Invalid refuses for its comma.
        if (Invalid(headers[PackageHeader].ToString(), RequestLimits.MaxPackageLength) || Invalid(headers[PlatformHeader].ToString(), RequestLimits.MaxPlatformLength))
            return Refuse(StatusCodes.Status400BadRequest, string.Create(CultureInfo.InvariantCulture,
                $"\"pn\" must be one application id of at most {RequestLimits.MaxPackageLength} printable characters and \"p\" one platform of at most {RequestLimits.MaxPlatformLength}"));
        return await next(context).ConfigureAwait(false);
    }

    // The value is stored with the player: one header, short, printable ASCII.
    private static bool Invalid(string value, int maxLength) =>
        value.Length > maxLength || value.Contains(',', StringComparison.Ordinal) || value.Any(c => c is < ' ' or > '~');

    /// <summary>Checks "playerId" (and "loginToken") are decimal player ids (-1 before registration); null when they are.</summary>
    private static IResult? PlayerQuery(HttpRequest request, bool needsToken)
    {
        foreach (string name in needsToken ? (string[])[BackendQuery.PlayerId, BackendQuery.LoginToken] : [BackendQuery.PlayerId])
        {
            string value = request.Query[name].ToString();
            // A missing parameter reads as an empty string and fails to parse, as does a number
            // too large for a long. So "-1" and "0" pass, while "-2", "" and "1.5" are answered
            // 400.
            if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long id) || id < -1)
                return Refuse(StatusCodes.Status400BadRequest, $"\"{name}\" must be a player id (a whole number, -1 before registration), got \"{value}\"");
        }
        return null;
    }
}
