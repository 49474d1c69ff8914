using System.Buffers.Binary;

namespace NitroLoop.Engine.Audio;

/// <summary>
/// A piece of sound: samples in -1..1 (interleaved when there is more than one channel) at a
/// sample rate, made in code or read from a 16-bit PCM WAV file under data/audio/.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency, string? filePath)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Samples per second of one channel.</summary>
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample of every channel).</summary>
    public int SampleFrames => _samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>The file the clip was read from, or null for a clip made in code.</summary>
    public string? FilePath { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A clip over <paramref name="samples"/> (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rate must be 1000-192000 Hz.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        return new AudioClip(name, samples, channels, frequency, null);
    }

    /// <summary>Reads a 16-bit PCM WAV file; the clip is named after the file.</summary>
    public static AudioClip LoadWav(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        try
        {
            return Decode(Path.GetFileNameWithoutExtension(path), bytes, path);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Reads a 16-bit PCM WAV image.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav) => Decode(name, wav, null);

    /// <summary>The clip as a 16-bit PCM WAV image.</summary>
    public byte[] ToWav()
    {
        int dataBytes = _samples.Length * 2;
        byte[] wav = new byte[44 + dataBytes];
        Span<byte> s = wav;
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Frequency * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < _samples.Length; i++)
        {
            float v = Math.Clamp(_samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return wav;
    }

    public override string ToString() => Name;

    private static AudioClip Decode(string name, ReadOnlySpan<byte> wav, string? path)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a WAV file (no RIFF/WAVE header).");
        int channels = 0, frequency = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > wav.Length) size = wav.Length - body; // a truncated last chunk: read what is there
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException("the fmt chunk is too short.");
                format = BinaryPrimitives.ReadInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16)
                    throw new FormatException($"only 16-bit PCM is read (format {format}, {bits} bits).");
                if (channels is < 1 or > 2) throw new FormatException($"{channels} channels; one or two are read.");
                int count = size / 2 / channels * channels;
                var samples = new float[count];
                for (int i = 0; i < count; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + i * 2)..]) / 32768f;
                if (frequency is < 1000 or > 192000) throw new FormatException($"sample rate {frequency} Hz is out of range.");
                return new AudioClip(name, samples, channels, frequency, path);
            }
            pos = body + size + (size & 1);
        }
        throw new FormatException("no data chunk.");
    }
}
