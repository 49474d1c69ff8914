using System.Reflection;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game;

/// <summary>
/// The name, version and commit of this build, as the build stamped them into the assembly (the
/// version is set once for every project; the commit is the one the build was made from, when it
/// was made from a git checkout).
/// </summary>
public static class GameVersion
{
    private static readonly Assembly s_assembly = typeof(GameVersion).Assembly;

    public static string Name { get; } = s_assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product is { Length: > 0 } p ? p : TitleScene.GameName;

    /// <summary>"1.0.0": what the packages are named by.</summary>
    public static string Version { get; } = Split(Informational()).Version;

    /// <summary>The commit's full id, or "" for a build from outside a git checkout.</summary>
    public static string Commit { get; } = Split(Informational()).Commit;

    /// <summary>"NitroLoop 1.0.0 (commit 1a2b3c4)": what <c>--version</c> prints.</summary>
    public static string Text { get; } = Describe(Name, Informational());

    /// <summary>"NitroLoop 1.0.0 · 1a2b3c4": the settings page's line, with no word to translate.</summary>
    public static string Label { get; } = Describe(Name, Informational(), label: true);

    internal static string Describe(string name, string informational, bool label = false)
    {
        (string version, string commit) = Split(informational);
        string shortCommit = commit[..Math.Min(7, commit.Length)];
        return commit.Length == 0 ? $"{name} {version}" : label ? $"{name} {version} · {shortCommit}" : $"{name} {version} (commit {shortCommit})";
    }

    // "1.0.0+<commit>" as the SDK writes it; without git, just the version.
    private static (string Version, string Commit) Split(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? (informational, "") : (informational[..plus], informational[(plus + 1)..]);
    }

    private static string Informational() =>
        s_assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { Length: > 0 } v ? v : "0.0.0";
}
