/*
 * Runs the audio export through the game's command line into a temporary folder, then loads a WAV
 * for each SoundType and compares its frame count with a freshly synthesised clip, so a missing,
 * misnamed or cut file fails the test.
 */
using NitroLoop.Game.Race;
using NitroLoop.Desktop.Audio;
using NitroLoop.Engine.Audio;
using NitroLoop.Game.Frontend.Audio;

namespace NitroLoop.Desktop.Tests.Audio;

public sealed class AudioExportTests
{
    [Fact]
    public void The_export_writes_every_sound_as_a_wav_named_after_its_type_that_reads_back()
    {
        string dir = Directory.CreateTempSubdirectory("nitroloop-audio-").FullName;
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, GameCommandLine.Run([AudioExport.Name, dir], output, new StringWriter()));
            foreach (SoundType type in Enum.GetValues<SoundType>())
            {
                AudioClip clip = AudioClip.LoadWav(Path.Combine(dir, $"{type}.wav"));
                Assert.Equal(SoundSynth.Create(type).SampleFrames, clip.SampleFrames);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
