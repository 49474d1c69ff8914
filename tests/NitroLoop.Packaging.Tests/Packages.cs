using NitroLoop.Game;

namespace NitroLoop.Packaging.Tests;

/// <summary>Where scripts/package.sh leaves the packages of this version, and what a test needs to run one.</summary>
internal static class Packages
{
    /// <summary><c>artifacts/</c> of this checkout, or <c>NITROLOOP_ARTIFACTS</c>.</summary>
    public static string Folder { get; } = Environment.GetEnvironmentVariable("NITROLOOP_ARTIFACTS") is { Length: > 0 } dir
        ? Path.GetFullPath(dir)
        : Path.Combine(RepositoryRoot(), "artifacts");

    /// <summary>Set by CI (<c>NITROLOOP_PACKAGE_TESTS=required</c>): a missing package or tool fails the test instead of skipping it.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("NITROLOOP_PACKAGE_TESTS") == "required";

    public static string PathOf(string rid) =>
        Path.Combine(Folder, $"{GameVersion.Name}-{GameVersion.Version}-{rid}{(rid.StartsWith("linux-", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    /// <summary>The package's path, failing with what to do when it was not made.</summary>
    public static string Existing(string rid)
    {
        string path = PathOf(rid);
        Assert.True(File.Exists(path), $"{path} is missing: bash scripts/package.sh makes it");
        return path;
    }

    /// <summary>Why a test of these packages can't run here, or null.</summary>
    public static string? SkipReason(string[] rids, PackageNeeds needs)
    {
        if (!OperatingSystem.IsLinux()) return "the packages are checked on Linux, where CI makes them (Wine runs the Windows one)";
        if (Required) return null;
        if (rids.Select(PathOf).FirstOrDefault(p => !File.Exists(p)) is { } missing) return $"{missing} is not made: bash scripts/package.sh makes it";
        if (needs.HasFlag(PackageNeeds.Display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no DISPLAY: run the package tests under xvfb-run -a (scripts/test.sh does)";
        if (needs.HasFlag(PackageNeeds.Wine) && Tool.Find("wine") is null) return "wine is not installed (apt-get install wine64 wine)";
        return null;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "NitroLoop.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
