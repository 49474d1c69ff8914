using System.Reflection;

namespace NitroLoop.Game.Replays;

/// <summary>The version recordings are stamped with: the game's version number without the build's commit.</summary>
internal static class GameVersion
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        string? v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return "1.0.0";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        string plain = plus > 0 ? v[..plus] : v;
        return plain.Length <= NitroLoop.Engine.Replays.RecordingFormat.MaxVersionBytes ? plain : plain[..NitroLoop.Engine.Replays.RecordingFormat.MaxVersionBytes];
    }
}
