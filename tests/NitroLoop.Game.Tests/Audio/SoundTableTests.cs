/*
 * These tests cover where game sounds come from: SoundSynth, which computes a clip for each
 * SoundType, and GameDataManager, which prefers a file from the data directory and falls back to
 * the computed clip. The first test measures the samples directly. The second writes a small data
 * directory, points an App at it and compares clip lengths to tell which source was used.
 */
using NitroLoop.Game.Race;
using NitroLoop.Engine.Audio;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Audio;

public sealed class SoundTableTests
{
    [Fact]
    public void Every_sound_type_has_a_clean_clip_and_the_loops_join_without_a_seam()
    {
        SoundType[] loops = [SoundType.BG_Main1, SoundType.BG_Main2, SoundType.BG_Ingame, SoundType.StableEngine, SoundType.AccelerationEngine, SoundType.CarHighSpeedSound];
        foreach (SoundType type in Enum.GetValues<SoundType>())
        {
            AudioClip clip = SoundSynth.Create(type);
            ReadOnlySpan<float> s = clip.Samples;
            float peak = 0f;
            foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
            // The lower bound catches a nearly silent clip, the upper one samples outside the
            // range -1 to 1. A new SoundType is checked here without any change to the test.
            Assert.True(peak is > 0.3f and <= 1f, $"{type}: peak {peak}");
            if (loops.Contains(type))
            {
                // A loop jumps from its last sample straight to its first, so a larger step
                // between the two would be heard as a click on each round.
                Assert.True(MathF.Abs(s[0] - s[^1]) < 0.02f, $"{type}: the loop jumps by {s[0] - s[^1]}");
            }
            else
            {
                // One-shots start and end at rest, so they do not click.
                Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{type}: starts at {s[0]}, ends at {s[^1]}");
            }
        }
        Assert.InRange(SoundSynth.Create(SoundType.BG_Main1).Length, 8f, 16.01f);
        Assert.InRange(SoundSynth.Create(SoundType.BG_Ingame).Length, 8f, 16.01f);
        // Two separate calls have to give identical samples, so the synthesis may not depend on
        // unseeded randomness.
        Assert.Equal(SoundSynth.Create(SoundType.TapButton).Samples.ToArray(), SoundSynth.Create(SoundType.TapButton).Samples.ToArray());
    }

    [Fact]
    public void A_designer_file_replaces_the_built_in_sound_and_a_missing_or_broken_one_falls_back()
    {
        string dir = Directory.CreateTempSubdirectory("nitroloop-data-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "audio"));
            // 441 samples at 44100 Hz last 0.01 s, the length by which the file is recognised
            // below.
            File.WriteAllBytes(Path.Combine(dir, "audio", "TapButton.wav"), AudioClip.Create("rec", new float[441], 1, 44100).ToWav());
            File.WriteAllText(Path.Combine(dir, "audio", "broken.wav"), "not a wav");
            using var app = new App(new AppOptions { InMemoryPrefs = true, DataDirectory = dir });
            // The initialiser adds two entries to the table's existing soundFiles. It sets none
            // for TapButton, so that file has to be found without help from this test.
            var table = new GameDataManager
            {
                soundFiles = { [SoundType.Win] = "audio/missing.wav", [SoundType.Finish] = "audio/broken.wav" },
            };

            Assert.Equal(0.01f, table.GetSoundWithType(SoundType.TapButton)!.Length, 4);
            Assert.Equal(SoundSynth.Create(SoundType.Win).Length, table.GetSoundWithType(SoundType.Win)!.Length);
            Assert.Equal(SoundSynth.Create(SoundType.Finish).Length, table.GetSoundWithType(SoundType.Finish)!.Length);
            // Asking twice returns the same object, so a fallback clip is kept and not computed
            // anew for each request.
            Assert.Same(table.GetSoundWithType(SoundType.Win), table.GetSoundWithType(SoundType.Win));
            Assert.Null(table.GetSoundWithType((SoundType)99));
        }
        finally
        {
            // The App is declared inside the try block, so it is disposed before its data
            // directory is deleted.
            Directory.Delete(dir, true);
        }
    }
}
