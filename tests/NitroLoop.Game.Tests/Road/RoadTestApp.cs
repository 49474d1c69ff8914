using Microsoft.Extensions.Logging;
using NitroLoop.Engine;

namespace NitroLoop.Game.Tests.Road;

/// <summary>A fresh app per test: in-memory store, fixed seed, hook exceptions surfaced.</summary>
internal static class RoadTestApp
{
    public static App Create(ILoggerFactory? logging = null) =>
        new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true, LoggerFactory = logging });
}
