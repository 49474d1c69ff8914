namespace NitroLoop.Desktop.Tests.Audio;

/// <summary>Whether this machine offers a sound device, judged from the system, not from the code under test.</summary>
internal static class SoundDevice
{
    public static bool Present { get; } = Probe();

    private static bool Probe()
    {
        // A kernel sound card with a playback device, or a sound server the libraries can talk to.
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
