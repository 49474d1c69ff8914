namespace NitroLoop.Desktop.Tests;

/// <summary>A test that starts an X server of its own: skipped, saying why, where Xvfb or xauth is not installed.</summary>
public sealed class PrivateXServerFactAttribute : FactAttribute
{
    public PrivateXServerFactAttribute()
    {
        string[] missing = [.. new[] { "Xvfb", "xauth" }.Where(tool => !OnPath(tool))];
        if (!OperatingSystem.IsLinux()) Skip = "an X server of the test's own is started on Linux only";
        else if (missing.Length > 0) Skip = $"{string.Join(" and ", missing)} not installed (apt-get install xvfb xauth)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
