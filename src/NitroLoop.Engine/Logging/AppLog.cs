using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace NitroLoop.Engine.Logging;

/// <summary>
/// The log of one running app: its logger factory (the host's, or one to standard error) and the
/// switch the race scene turns off, which drops the chatter (debug and information lines) and
/// never a warning or an error. Loggers are made once per category and kept.
/// </summary>
public sealed class AppLog : IDisposable
{
    private readonly ILoggerFactory _factory;
    private readonly bool _ownsFactory;
    private readonly ConcurrentDictionary<string, ILogger> _loggers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ILogger> _byFile = new(StringComparer.Ordinal);
    private volatile bool _chatter = true;

    /// <param name="factory">The host's factory, which the host disposes; null logs information and up to standard error.</param>
    public AppLog(ILoggerFactory? factory = null, LogLevel minimum = LogLevel.Information)
    {
        _ownsFactory = factory is null;
        _factory = factory ?? LoggerFactory.Create(b => b.AddProvider(new ConsoleLogProvider()).SetMinimumLevel(minimum));
    }

    /// <summary>False drops debug and information lines; warnings and errors are always written.</summary>
    public bool Chatter
    {
        get => _chatter;
        set => _chatter = value;
    }

    /// <summary>The logger of <paramref name="category"/>.</summary>
    public ILogger For(string category) =>
        _loggers.GetOrAdd(category, static (c, log) => new GatedLogger(log, log._factory.CreateLogger(c)), this);

    /// <summary>The logger of <typeparamref name="T"/>'s subsystem: its namespace, which is its folder.</summary>
    public ILogger For<T>() => For(typeof(T).Namespace ?? "NitroLoop");

    /// <summary>The logger of the subsystem whose source file is <paramref name="sourceFile"/> (its folder under src/).</summary>
    internal ILogger ForSource(string sourceFile) =>
        _byFile.GetOrAdd(sourceFile, static (file, log) => log.For(LogCategories.OfSource(file)), this);

    public void Dispose()
    {
        if (_ownsFactory) _factory.Dispose();
    }

    private sealed class GatedLogger(AppLog log, ILogger inner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => (logLevel >= LogLevel.Warning || log._chatter) && inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel)) inner.Log(logLevel, eventId, state, exception, formatter);
        }
    }
}
