namespace NitroLoop.Desktop.Tests.Audio;

/// <summary>
/// A test of the real sound device that means one kind of machine: with a device
/// (<c>present: true</c>) or without one. It is skipped, saying why, on the other kind.
/// </summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute(bool present)
    {
        if (!OperatingSystem.IsLinux())
            Skip = "the sound device is judged from /dev/snd and the Linux sound servers, on Linux only";
        else if (SoundDevice.Present != present)
            Skip = present ? "this machine has no sound device (no /dev/snd PCM, no PulseAudio or PipeWire socket)" : "this machine has a sound device";
    }
}
