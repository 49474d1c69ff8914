using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Desktop;

/// <summary>
/// The log of a launch of the window: standard error and the log file, at the levels of the
/// "Logging" settings, laid out as the backend's are (<c>Logging:LogLevel:Default</c>, or a
/// subsystem's own: <c>--Logging:LogLevel:NitroLoop.Game.Race Debug</c>). Information and up by default.
/// </summary>
internal static class GameLogging
{
    public static ILoggerFactory Create(IConfiguration configuration, FileLogProvider? file)
    {
        IConfigurationSection levels = configuration.GetSection("Logging");
        foreach (IConfigurationSection level in levels.GetSection("LogLevel").GetChildren())
        {
            if (!Enum.TryParse(level.Value, ignoreCase: true, out LogLevel _) || int.TryParse(level.Value, out _))
                throw new SettingsException($"{level.Path} takes Trace, Debug, Information, Warning, Error, Critical or None, got \"{level.Value}\"");
        }
        return LoggerFactory.Create(b =>
        {
            b.SetMinimumLevel(LogLevel.Information);
            b.AddConfiguration(levels);
            b.AddProvider(new ConsoleLogProvider());
            if (file is not null) b.AddProvider(file);
        });
    }
}
