/*
 * Checks the WAV writer and reader of AudioClip against each other, through a real file, then
 * checks that the reader rejects malformed bytes with a FormatException naming the cause.
 */
using NitroLoop.Engine.Audio;

namespace NitroLoop.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_survives_a_trip_through_a_wav_file()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        AudioClip clip = AudioClip.Create("beep", samples, channels: 2, frequency: 22050);
        string path = Path.Combine(Path.GetTempPath(), $"nitroloop-{Guid.NewGuid():N}.wav");
        try
        {
            File.WriteAllBytes(path, clip.ToWav());
            AudioClip back = AudioClip.LoadWav(path);
            // Samples are interleaved, so six values over two channels make three frames.
            Assert.Equal((2, 22050, 3), (back.Channels, back.Frequency, back.SampleFrames));
            // Three decimals leave room for rounding to 16 bits, where one step is about 0.00003.
            for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 3);
            Assert.Equal(path, back.FilePath);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_16_bit_pcm_is_refused_with_its_reason()
    {
        Assert.Contains("RIFF", Assert.Throws<FormatException>(() => AudioClip.FromWav("x", "hello world!"u8)).Message);
        byte[] wav = AudioClip.Create("x", new float[4]).ToWav();
        // Offset 34 is the low byte of the header's bits-per-sample field, so 16 becomes 8 while
        // the rest stays valid.
        wav[34] = 8; // 8-bit samples
        Assert.Contains("16-bit", Assert.Throws<FormatException>(() => AudioClip.FromWav("x", wav)).Message);
    }
}
