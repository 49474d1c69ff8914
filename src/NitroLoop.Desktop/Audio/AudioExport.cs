using NitroLoop.Engine.Audio;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Desktop.Audio;

/// <summary>
/// The <c>export-audio [DIR]</c> command: writes every synthesised game sound as a WAV file named
/// after its sound type (default DIR: data/audio), so a designer can listen to them or replace one
/// with a recording of the same name.
/// </summary>
internal static class AudioExport
{
    public const string Command = "export-audio";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (args.Count > 1)
        {
            output.WriteLine($"usage: nitroloop {Command} [DIR]");
            return 64;
        }
        string dir = Path.GetFullPath(args.Count == 1 ? args[0] : Path.Combine("data", "audio"));
        Directory.CreateDirectory(dir);
        foreach (SoundType type in Enum.GetValues<SoundType>())
        {
            AudioClip clip = SoundSynth.Create(type);
            string path = Path.Combine(dir, $"{type}.wav");
            File.WriteAllBytes(path, clip.ToWav());
            output.WriteLine($"{path}  {clip.Length:0.00} s");
        }
        return 0;
    }
}
