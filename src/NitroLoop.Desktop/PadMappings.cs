using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// Hands the window layer the SDL controller mappings shipped in data/input (the list built into
/// Raylib), then the player's own from <c>SDL_GAMECONTROLLERCONFIG</c>, so pads of every make read
/// with the same button names.
/// </summary>
internal static class PadMappings
{
    public const string File = "input/gamecontrollerdb.txt";

    public static void Apply(string dataRoot)
    {
        string path = Path.Combine(dataRoot, File);
        var lines = new List<string>();
        try
        {
            lines.AddRange(Mappings(System.IO.File.ReadAllText(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Warning, $"The pad mappings {path} could not be read ({e.Message}); pads use the window layer's own list.");
        }
        if (Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG") is { Length: > 0 } own) lines.AddRange(Mappings(own));
        if (lines.Count == 0) return;
        int result = Raylib.SetGamepadMappings(string.Join('\n', lines) + "\n");
        Log.Write(result > 0 ? LogLevel.Information : LogLevel.Warning, $"Pad mappings: {lines.Count} given to the window layer{(result > 0 ? "" : ", which refused them")}.");
    }

    /// <summary>The mapping lines of a text: comments and blank lines left out.</summary>
    public static IEnumerable<string> Mappings(string text)
    {
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length > 0 && line[0] != '#') yield return line;
        }
    }
}
