using NitroLoop.Game.Race;
using System.CommandLine;
using NitroLoop.Desktop.CommandLine;
using NitroLoop.Engine.Audio;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Desktop.Audio;

/// <summary>
/// The <c>export-audio [DIR]</c> command: writes every synthesised game sound as a WAV file named
/// after its sound type (default DIR: data/audio), so a designer can listen to them or replace one
/// with a recording of the same name.
/// </summary>
internal sealed class AudioExport : ToolCommand<string>
{
    public const string Name = "export-audio";

    public AudioExport() : base(Name, "Write every game sound as a WAV; a WAV of the same name placed there replaces the built-in sound.") =>
        Add(new Argument<string>("DIR") { Description = "the folder (data/audio by default)", Arity = ArgumentArity.ZeroOrOne }, (_, dir) => dir);

    protected override string Defaults => Path.Combine("data", "audio");

    protected override int Run(string options, TextWriter stdout, TextWriter stderr) => Write(options, stdout);

    public static int Write(string folder, TextWriter output)
    {
        string dir = Path.GetFullPath(folder);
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
